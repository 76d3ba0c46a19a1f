using System.Numerics;

namespace Engine;

/// <summary>
/// How often an animator poses its joints, by how its figure shows through the main camera: every frame while a unit
/// of its model spans at least <see cref="NearPixelsPerUnit"/> pixels of the screen's height; every second frame when
/// it shows smaller (far off), where a frame's motion is a fraction of a pixel; every fourth frame off screen, where
/// only its shadow may show. Without a camera, every frame. Its clips still advance and raise their events every frame.
/// </summary>
internal static class PoseRate
{
    public const float NearPixelsPerUnit = 32f;
    public const int FarInterval = 2;
    public const int OffScreenInterval = 4;

    // How far past the screen's edges (in halves of the viewport) a root may stand while its body still shows.
    const float Margin = 0.3f;

    static int s_turns;
    static int s_frame = -1;
    static Camera? s_camera;
    static Matrix4x4 s_viewProjection;
    static float s_pixelsPerUnit;

    /// <summary>Frames between two poses of a figure at a world position whose model is scaled by p_scale.</summary>
    public static int IntervalAt(Vector3 p_position, float p_scale)
    {
        if (s_frame != Time.frameCount) Look();
        if (s_camera is null) return 1;
        var clip = Vector4.Transform(new Vector4(p_position, 1f), s_viewProjection);
        if (clip.W <= 0f) return OffScreenInterval;
        var reach = (1f + Margin) * clip.W;
        if (MathF.Abs(clip.X) > reach || MathF.Abs(clip.Y) > reach) return OffScreenInterval;
        return s_pixelsPerUnit * MathF.Abs(p_scale) / clip.W >= NearPixelsPerUnit ? 1 : FarInterval;
    }

    /// <summary>The frame, among every <see cref="OffScreenInterval"/>, on which a new animator takes its turn: animators take them in order, so the work spreads evenly.</summary>
    public static int NextTurn() => s_turns++ & (OffScreenInterval - 1);

    public static void Reset()
    {
        s_turns = 0;
        s_frame = -1;
        s_camera = null;
    }

    /// <summary>The camera's view once a frame, after gameplay has moved it.</summary>
    static void Look()
    {
        s_frame = Time.frameCount;
        s_camera = Camera.main;
        if (s_camera is null) return;
        var projection = s_camera.projectionMatrix;
        s_viewProjection = s_camera.viewMatrix * projection;
        s_pixelsPerUnit = projection.M22 * 0.5f * Screen.height;
    }
}
