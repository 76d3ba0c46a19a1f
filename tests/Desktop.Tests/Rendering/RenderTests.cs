using System.Numerics;
using Engine;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.Testing;

namespace Quarnfield.Desktop.Tests.Rendering;

/// <summary>
/// The renderer in the window: the render-test scene's screenshot shows each cube in its colour where the camera
/// projects it, and the pillar's shadow darker than the sunlit ground beside it, with every screen pass on.
/// </summary>
public sealed class RenderTests : EngineTestBase
{
    const int Frames = 30;
    // Pixels averaged around each probe, so one edge pixel cannot decide a check.
    const int ProbeRadius = 3;

    [DisplayFact]
    public void CubesShowTheirColoursAndThePillarShadowIsDarkerThanLitGround()
    {
        var shot = DesktopProcess.RunScreenshot(Frames, "--scene", RenderTestScene.Name);
        var camera = BuildSceneForProjection(shot);

        var red = Probe(shot, camera, "RedCube");
        var green = Probe(shot, camera, "GreenCube");
        var blue = Probe(shot, camera, "BlueCube");
        Assert.True(red.X > 1.6f * red.Y && red.X > 1.6f * red.Z && red.X > 90f, $"red cube reads {red}");
        Assert.True(green.Y > 1.3f * green.X && green.Y > 1.3f * green.Z && green.Y > 70f, $"green cube reads {green}");
        Assert.True(blue.Z > 1.6f * blue.X && blue.Z > 1.3f * blue.Y && blue.Z > 70f, $"blue cube reads {blue}");

        // The ray from the sun through the pillar's middle meets the ground inside its shadow; the mirrored point
        // on the sunny side of the pillar is open ground.
        var middle = RenderTestScene.PillarBase + new Vector3(0f, RenderTestScene.PillarHeight / 2f, 0f);
        var sun = RenderTestScene.SunDirection;
        var shadowed = middle + sun * (middle.Y / -sun.Y);
        var lit = RenderTestScene.PillarBase - (shadowed - RenderTestScene.PillarBase);
        var inShadow = Luma(Average(shot, camera, shadowed));
        var inSun = Luma(Average(shot, camera, lit));
        Assert.True(inShadow < 0.7f * inSun, $"shadowed ground {inShadow:0} against sunlit ground {inSun:0}");
    }

    // The same scene headless at the screenshot's size gives the camera the program drew with.
    static Camera BuildSceneForProjection(PngImage p_shot)
    {
        Screen.SetSize(p_shot.Width, p_shot.Height);
        SceneManager.RegisterBuilder(RenderTestScene.Name, RenderTestScene.Build);
        SceneManager.LoadScene(RenderTestScene.Name);
        return Camera.main ?? throw new InvalidOperationException("the render-test scene has no camera");
    }

    static Vector3 Probe(PngImage p_shot, Camera p_camera, string p_object)
    {
        var target = GameObject.Find(p_object) ?? throw new InvalidOperationException($"no {p_object} in the scene");
        return Average(p_shot, p_camera, target.transform.position);
    }

    // Mean colour (0..255 per channel) of the pixels around where the world point lands on screen.
    static Vector3 Average(PngImage p_shot, Camera p_camera, Vector3 p_world)
    {
        var screen = p_camera.WorldToScreenPoint(p_world);
        var x = (int)MathF.Round(screen.X);
        // Screen space grows upwards, image rows downwards.
        var y = p_shot.Height - 1 - (int)MathF.Round(screen.Y);
        var sum = Vector3.Zero;
        var count = 0;
        for (var dy = -ProbeRadius; dy <= ProbeRadius; dy++)
        {
            for (var dx = -ProbeRadius; dx <= ProbeRadius; dx++)
            {
                var pixel = p_shot.GetPixel(x + dx, y + dy);
                sum += new Vector3(pixel.r, pixel.g, pixel.b);
                count++;
            }
        }
        return sum / count;
    }

    static float Luma(Vector3 p_color) => Vector3.Dot(p_color, new Vector3(0.299f, 0.587f, 0.114f));
}
