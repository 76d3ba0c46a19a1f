using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.EndToEnd.Journey;

/// <summary>
/// The portrait interface in a wide window and in fullscreen: whole and centred, the menu and the stage buttons where
/// the centred frame puts them, taking real clicks there, a quick tap included. Each shape leaves a screenshot.
/// </summary>
[Collection(RealInputCollection.Name)]
public sealed class WindowShapeTests
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromMinutes(3);
    static readonly TimeSpan PerClick = TimeSpan.FromSeconds(8);
    static readonly TimeSpan ShapeTimeout = TimeSpan.FromSeconds(20);
    static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(1);

    [DisplayTheory]
    [InlineData("800x700")]
    [InlineData("fullscreen")]
    public void TheInterfaceIsWholeAndCentredAndTakesClicks(string p_shape)
    {
        var artifacts = TestArtifacts.For("window-" + p_shape);
        using var program = p_shape == "fullscreen" ? DesktopProcess.Start() : DesktopProcess.Start("--size", p_shape);
        program.WaitForWindow();
        var watch = new ScreenWatch(program, artifacts);
        // The window may take its size a moment after it appears: each capture is read at its own size.
        var stages = watch.Until(s => new MenuScreens(s.Width, s.Height).LitMenuSlot(s) == MenuScreens.StagesSlot, StartTimeout, "the stage screen");
        var (width, height) = (stages.Width, stages.Height);
        if (p_shape == "fullscreen")
        {
            program.PressKey("F11");
            var display = DesktopProcess.DisplaySize();
            WaitForSize(program, display);
            (width, height) = display;
        }
        var menus = new MenuScreens(width, height);
        var layout = new CanvasLayout(width, height);
        Assert.True(width > layout.frameWidth, $"a {width}x{height} window is wider than the portrait frame");

        stages = watch.Until(s => menus.LitMenuSlot(s) == MenuScreens.StagesSlot && menus.StarsUnder(s, 1, 0) == 0, ShapeTimeout, "the stage screen in the centred frame");
        artifacts.Save(stages, "01-stages");
        // Beside the frame only the field's backdrop: the status bar's counters stop at its edge.
        Assert.Equal(stages.GetPixel(layout.frameLeft / 2, 10), stages.GetPixel(width - layout.frameLeft / 2, 10));

        // A tap held 20 ms, shorter than a frame under software GL, still opens the stage popup.
        var (x, y) = menus.StageButton(1, 0);
        // The pointer rests on the button first, as a hand does; the screen has settled from its slide by then.
        program.MoveMouse(x, y);
        Thread.Sleep(SettleTime);
        program.Click(x, y, "0.02");
        artifacts.Save(watch.Until(menus.ShowsStagePopup, PerClick, "the stage popup after a 20 ms tap"), "02-stage-popup");
    }

    static void WaitForSize(DesktopProcess p_program, (int width, int height) p_size)
    {
        var deadline = DateTime.UtcNow + ShapeTimeout;
        while (p_program.GetWindowSize() != p_size)
        {
            if (DateTime.UtcNow > deadline) throw p_program.Failure($"did not fill the {p_size.width}x{p_size.height} screen after F11");
            Thread.Sleep(200);
        }
    }
}
