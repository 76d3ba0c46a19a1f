using Engine;
using Quarnfield.Desktop.Host;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.Testing;
using Raylib_cs;

namespace Quarnfield.Desktop.Tests.Rendering;

/// <summary>
/// The frame renderer in a window of this process: a crowd of 300 enemies built of primitives fits the draw-call
/// budget with instancing, and drawing each renderer on its own costs one call per renderer and pass.
/// </summary>
public sealed class DrawCallTests : EngineTestBase
{
    const int Budget = 60;

    [DisplayFact]
    public void ThreeHundredEnemiesTakeAtMostSixtyDrawCallsWhileSingleDrawsTakeOnePerRendererAndPass()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Quarnfield draw calls");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "the window did not open");
            Screen.SetSize(540, 960);
            RenderTestScene.BuildCrowd();
            var renderers = Renderer.active.Count;
            using var frame = new FrameRenderer();

            var instanced = DrawCalls(frame, true);
            var single = DrawCalls(frame, false);

            Assert.InRange(instanced, 1, Budget);
            // Every renderer in the lit pass and again in the shadow pass, plus the same screen passes.
            Assert.True(single >= 2 * renderers, $"{single} single draw calls for {renderers} renderers");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static int DrawCalls(FrameRenderer p_frame, bool p_instancing)
    {
        p_frame.instancing = p_instancing;
        Step();
        Raylib.BeginDrawing();
        p_frame.Render();
        Raylib.EndDrawing();
        return p_frame.drawCalls;
    }
}
