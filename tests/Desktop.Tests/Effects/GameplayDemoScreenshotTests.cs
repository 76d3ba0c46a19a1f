using System.Numerics;
using Engine;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.Testing;

namespace Quarnfield.Desktop.Tests.Effects;

/// <summary>
/// The gameplay demo in the window: its screenshot after two seconds shows the fire orange over the barrel, the
/// laser cyan along its beam and the floor in the colours painted into its render texture. Where to look comes from
/// the same scene stepped headless, which moves exactly as the program's fixed frames do.
/// </summary>
public sealed class GameplayDemoScreenshotTests : EngineTestBase
{
    const int Frames = 120;

    [DisplayFact]
    public void FireLaserAndPaintedFloorShowWhereTheSceneHasThem()
    {
        var shot = DesktopProcess.RunScreenshot(Frames, "--scene", GameplayDemoScene.Name);
        Screen.SetSize(shot.Width, shot.Height);
        SceneManager.RegisterBuilder(GameplayDemoScene.Name, GameplayDemoScene.Build);
        SceneManager.LoadScene(GameplayDemoScene.Name);
        Step(Frames);
        var camera = Camera.main!;

        var fire = GameObject.Find("Fire")!.transform.position + new Vector3(0f, 0.5f, 0f);
        var orange = Count(shot, camera, fire, 30, p => p.r > 200 && p.g is > 70 and < 210 && p.b < 130 && p.r - p.b > 110);
        Assert.True(orange > 20, $"{orange} orange pixels around the fire");

        var beam = GameObject.Find("Laser")!.GetComponent<LineRenderer>()!;
        var middle = (beam.GetPosition(0) + beam.GetPosition(1)) * 0.5f;
        var cyan = Count(shot, camera, middle, 6, p => p.b > 170 && p.g > 170 && p.r < 170 && p.b - p.r > 60);
        Assert.True(cyan > 5, $"{cyan} cyan pixels at the beam's middle");

        // Open ground far from the path keeps the texture's olive; the path's middle is sand.
        var ground = Mean(shot, camera, new Vector3(2.5f, 0f, -3f));
        Assert.True(ground.Y > ground.Z && ground.X < 150f && ground.X > 30f, $"open ground reads {ground}");
        var sand = Mean(shot, camera, new Vector3(0f, 0f, 0f));
        Assert.True(sand.X > sand.Z + 30f && sand.X > ground.X + 25f, $"the sandy path reads {sand} against ground {ground}");
    }

    static (int x, int y) PixelOf(PngImage p_shot, Camera p_camera, Vector3 p_world)
    {
        var screen = p_camera.WorldToScreenPoint(p_world);
        // Screen space grows upwards, image rows downwards.
        return ((int)MathF.Round(screen.X), p_shot.Height - 1 - (int)MathF.Round(screen.Y));
    }

    static int Count(PngImage p_shot, Camera p_camera, Vector3 p_world, int p_radius, Func<Rgba, bool> p_match)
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

    static Vector3 Mean(PngImage p_shot, Camera p_camera, Vector3 p_world)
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
