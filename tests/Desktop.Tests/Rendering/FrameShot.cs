using Engine;
using Quarnfield.Desktop.Host;
using Raylib_cs;

namespace Quarnfield.Desktop.Tests.Rendering;

/// <summary>One engine step and one drawn frame, read back from the screen with the draw calls it took.</summary>
internal static class FrameShot
{
    /// <summary>The caller unloads the image.</summary>
    public static (int calls, Image shot) Take(FrameRenderer p_frame)
    {
        EngineLoop.Step(Quarnfield.Testing.EngineTestBase.Frame);
        Raylib.BeginDrawing();
        p_frame.Render();
        var shot = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return (p_frame.drawCalls, shot);
    }
}
