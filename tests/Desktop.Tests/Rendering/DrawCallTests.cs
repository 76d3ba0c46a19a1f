using Engine;
using Quarnfield.Desktop.Host;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.Testing;
using Raylib_cs;

namespace Quarnfield.Desktop.Tests.Rendering;

/// <summary>
/// The frame renderer in a window of this process: a crowd of 300 enemies built of primitives fits the draw-call
/// budget with instancing, and drawing each renderer on its own costs one call per renderer and pass, the lit pass
/// leaving out what is out of view.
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
            // Every renderer in the shadow pass, and again in the lit pass when it may be in view, plus the same screen passes.
            var view = Frustum.Of(Camera.main!);
            var inView = Renderer.active.Count(r => view.Intersects(r.bounds));
            Assert.InRange(inView, 1, renderers - 1);
            Assert.True(single >= renderers + inView, $"{single} single draw calls for {renderers} renderers, {inView} of them in view");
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
