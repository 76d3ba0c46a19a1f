using System.Numerics;

namespace Quarnfield.Desktop.Rendering.Effects;

/// <summary>
/// The visible segments of every bolt manager drawn through this camera (a manager without a camera of its own uses
/// the main one): first all wide glow ribbons, then the bright cores over them, both additive and soft-edged.
/// </summary>
internal sealed class LightningDrawer
{
    readonly EffectTextures _textures;

    public LightningDrawer(EffectTextures p_textures)
    {
        _textures = p_textures;
    }

    public void Render(Engine.Camera p_camera)
    {
        var eye = p_camera.transform.position;
        var renderers = Engine.Renderer.active;
        EffectBlend.Set(Raylib_cs.BlendMode.Additive);
        QuadBatch.Begin(_textures.beam);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < renderers.Count; i++)
            {
                if (renderers[i] is not Engine.LightningBoltManager manager || (manager.camera ?? Engine.Camera.main) != p_camera) continue;
                var segments = manager.segments;
                for (var s = 0; s < segments.Length; s++) Draw(segments[s], eye, pass == 1);
            }
        }
        QuadBatch.End();
    }

    static void Draw(in Engine.LightningSegment p_segment, Vector3 p_eye, bool p_core)
    {
        Span<Vector3> ends = stackalloc Vector3[2];
        ends[0] = p_segment.start;
        ends[1] = p_segment.end;
        Span<Vector3> edges = stackalloc Vector3[4];
        Span<float> fractions = stackalloc float[2];
        var width = p_core ? p_segment.width : p_segment.glowWidth;
        RibbonGeometry.Build(ends, p_eye, width, width, edges, fractions);
        var color = ColorConvert.ToRaylib(p_core ? p_segment.color : p_segment.glowColor);
        QuadBatch.Strip(edges[0], edges[1], edges[2], edges[3], color, color, 0f, 1f, 0f, 1f);
    }
}
