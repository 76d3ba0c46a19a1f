using System.Numerics;
using Engine;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.Testing;

namespace Quarnfield.Desktop.Tests.Effects;

/// <summary>Reads a screenshot where the same scene, stepped headless, has its objects: pixels round a world point.</summary>
internal static class ScreenshotProbe
{
    /// <summary>
    /// The program's screenshot of a scene after a number of frames, and the main camera of the same scene built and
    /// stepped as many fixed frames here, so that world points can be looked up in the picture.
    /// </summary>
    public static (PngImage shot, Camera camera) Replay(string p_scene, Action<Scene> p_build, int p_frames)
    {
        var shot = DesktopProcess.RunScreenshot(p_frames, "--scene", p_scene);
        Screen.SetSize(shot.Width, shot.Height);
        SceneManager.RegisterBuilder(p_scene, p_build);
        SceneManager.LoadScene(p_scene);
        for (var i = 0; i < p_frames; i++) EngineLoop.Step(EngineTestBase.Frame);
        return (shot, Camera.main!);
    }

    public static (int x, int y) PixelOf(PngImage p_shot, Camera p_camera, Vector3 p_world)
    {
        var screen = p_camera.WorldToScreenPoint(p_world);
        // Screen space grows upwards, image rows downwards.
        return ((int)MathF.Round(screen.X), p_shot.Height - 1 - (int)MathF.Round(screen.Y));
    }

    /// <summary>Pixels within a square of the given radius round the point that match.</summary>
    public static int Count(PngImage p_shot, Camera p_camera, Vector3 p_world, int p_radius, Func<Rgba, bool> p_match)
    {
        var (x, y) = PixelOf(p_shot, p_camera, p_world);
        var count = 0;
        for (var dy = -p_radius; dy <= p_radius; dy++)
        {
            for (var dx = -p_radius; dx <= p_radius; dx++)
            {
                var px = x + dx;
                var py = y + dy;
                if (px >= 0 && py >= 0 && px < p_shot.Width && py < p_shot.Height && p_match(p_shot.GetPixel(px, py))) count++;
            }
        }
        return count;
    }

    /// <summary>The mean colour of the 7 × 7 pixels round the point.</summary>
    public static Vector3 Mean(PngImage p_shot, Camera p_camera, Vector3 p_world)
    {
        var (x, y) = PixelOf(p_shot, p_camera, p_world);
        var sum = Vector3.Zero;
        for (var dy = -3; dy <= 3; dy++)
            for (var dx = -3; dx <= 3; dx++)
            {
                var p = p_shot.GetPixel(x + dx, y + dy);
                sum += new Vector3(p.r, p.g, p.b);
            }
        return sum / 49f;
    }
}
