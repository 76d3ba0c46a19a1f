using System.Numerics;
using Engine;
using Quarnfield.Desktop.Host;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.Testing;
using Raylib_cs;

namespace Quarnfield.Desktop.Tests.Rendering;

/// <summary>
/// Static renderers are drawn merged: in fewer calls than the same scene drawn as moving renderers, in their own
/// colours, and a piece switched off leaves the picture on the next frame.
/// </summary>
public sealed class StaticSceneryTests : EngineTestBase
{
    [DisplayFact]
    public void MergedSceneryTakesFewerCallsKeepsItsColoursAndLosesAPieceSwitchedOff()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Quarnfield static scenery");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "the window did not open");
            Screen.SetSize(540, 960);
            SceneManager.RegisterBuilder(RenderTestScene.Name, RenderTestScene.Build);
            SceneManager.LoadScene(RenderTestScene.Name);
            using var frame = new FrameRenderer();
            var (moving, _) = FrameShot.Take(frame);

            foreach (var renderer in Renderer.active.OfType<MeshRenderer>()) renderer.isStatic = true;
            var (merged, shot) = FrameShot.Take(frame);
            var cube = GameObject.Find("RedCube")!;
            var red = Probe(shot, cube.transform.position);
            cube.SetActive(false);
            var (_, without) = FrameShot.Take(frame);
            var gone = Probe(without, cube.transform.position);

            // Three meshes drawn lit and into the shadow map become one merged surface (and the glowing one) and one caster.
            Assert.True(merged < moving, $"{merged} draw calls merged, {moving} moving");
            Assert.True(red.X > 1.6f * red.Y && red.X > 90f, $"the merged red cube reads {red}");
            Assert.False(gone.X > 1.6f * gone.Y && gone.X > 90f, $"the switched-off red cube still reads {gone}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Mean colour (0..255 per channel) of a few pixels where the world point lands on screen.
    static Vector3 Probe(Image p_shot, Vector3 p_world)
    {
        var at = Camera.main!.WorldToScreenPoint(p_world);
        var x = (int)MathF.Round(at.X);
        var y = p_shot.Height - 1 - (int)MathF.Round(at.Y);
        var sum = Vector3.Zero;
        for (var dy = -2; dy <= 2; dy++)
            for (var dx = -2; dx <= 2; dx++)
            {
                var pixel = Raylib.GetImageColor(p_shot, x + dx, y + dy);
                sum += new Vector3(pixel.R, pixel.G, pixel.B);
            }
        Raylib.UnloadImage(p_shot);
        return sum / 25f;
    }
}
