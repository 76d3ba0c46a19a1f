using System.Numerics;
using Engine;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.Testing;
using static Quarnfield.Desktop.Tests.Effects.ScreenshotProbe;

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
        var (shot, camera) = Replay(GameplayDemoScene.Name, GameplayDemoScene.Build, Frames);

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
}
