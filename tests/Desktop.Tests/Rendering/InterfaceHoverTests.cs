using System.Diagnostics;
using System.Numerics;
using Quarnfield.EndToEnd.Harness;

namespace Quarnfield.Desktop.Tests.Rendering;

/// <summary>
/// The pointer lights up the button it rests on in the real window: the kit's amber button of the kit sample scene
/// is drawn brighter while the mouse is over it and returns to its colour when the mouse leaves.
/// </summary>
public sealed class InterfaceHoverTests
{
    static readonly TimeSpan ChangeTimeout = TimeSpan.FromSeconds(20);

    // The default 540 × 960 window draws the 1080 × 1920 canvas at half size.
    const float Scale = 0.5f;
    const int Width = 540;
    const int Height = 960;

    // A point of the button's face beside its label, and a point of the panel between two rows of controls.
    static readonly Vector2 FaceOffset = new(-150f, 0f);
    static readonly Vector2 Away = new(0f, 560f);

    static (int x, int y) Window(Vector2 p_fromCentre) =>
        ((int)MathF.Round(Width / 2f + p_fromCentre.X * Scale), (int)MathF.Round(Height / 2f - p_fromCentre.Y * Scale));

    static float Luma(Rgba p_pixel) => 0.299f * p_pixel.r + 0.587f * p_pixel.g + 0.114f * p_pixel.b;

    [DisplayFact]
    public void The_button_under_the_pointer_is_drawn_brighter_until_the_pointer_leaves()
    {
        using var program = DesktopProcess.Start("--scene", KitSampleScene.Name);
        program.WaitForWindow();
        Assert.Equal((Width, Height), program.GetWindowSize());
        var face = Window(KitSampleScene.PrimaryButtonPosition + FaceOffset);
        var (awayX, awayY) = Window(Away);
        var (overX, overY) = Window(KitSampleScene.PrimaryButtonPosition);

        program.MoveMouse(awayX, awayY);
        var normal = WaitForPixel(program, face, p => p.r > 200 && p.b < 90, "the amber button to be drawn");

        program.MoveMouse(overX, overY);
        var lit = WaitForPixel(program, face, p => Luma(p) > Luma(normal) + 8f, $"the button to brighten from {normal}");

        program.MoveMouse(awayX, awayY);
        WaitForPixel(program, face, p => Math.Abs(Luma(p) - Luma(normal)) < 3f, $"the button to return to {normal} from {lit}");
    }

    static Rgba WaitForPixel(DesktopProcess p_program, (int x, int y) p_point, Func<Rgba, bool> p_condition, string p_what)
    {
        var clock = Stopwatch.StartNew();
        Rgba pixel;
        do
        {
            pixel = p_program.CaptureWindow().GetPixel(p_point.x, p_point.y);
            if (p_condition(pixel)) return pixel;
            Thread.Sleep(100);
        }
        while (clock.Elapsed < ChangeTimeout);
        throw p_program.Failure($"never showed {p_what} at {p_point}; last {pixel}");
    }
}
