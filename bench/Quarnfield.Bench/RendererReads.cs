using System.Diagnostics;
using Engine;
using Quarnfield.Desktop.Rendering;

namespace Quarnfield.Bench;

/// <summary>
/// What the desktop renderer reads of the scene each frame when it gathers its batches, without a window: the world
/// matrix and the world bounds of every mesh renderer it draws one by one (the merged static scenery aside).
/// </summary>
public static class RendererReads
{
    static float s_sink;

    /// <summary>Reads everything once; milliseconds spent on the matrices and on the bounds.</summary>
    public static (double matrices, double bounds) Read()
    {
        var renderers = Renderer.active;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < renderers.Count; i++)
            if (Drawn(renderers[i]) is { } renderer) s_sink += renderer.transform.localToWorldMatrix.M41;
        var matrices = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        start = Stopwatch.GetTimestamp();
        for (var i = 0; i < renderers.Count; i++)
            if (Drawn(renderers[i]) is { } renderer) s_sink += renderer.bounds.extents.X;
        return (matrices, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    static MeshRenderer? Drawn(Renderer p_renderer) =>
        p_renderer is MeshRenderer { mesh: not null } mesh && !StaticBatches.Merges(mesh) ? mesh : null;
}
