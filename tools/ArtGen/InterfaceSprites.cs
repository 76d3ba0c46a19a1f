/*
 * Paints the interface sprites in code, handing SpriteSheet.Save a name, a size and a callback
 * that draws on the canvas. Each callback works from back to front, since a later Fill or Stroke
 * covers what is beneath. SelectableButton holds the drawing shared by the two choice buttons,
 * which differ only in rim and glow.
 */
using System.Numerics;

namespace Quarnfield.ArtGen;

/// <summary>Panels, buttons, bars and controls. Those drawn white take their Image's colour; slate ones are fixed.</summary>
internal static class InterfaceSprites
{
    public static void Paint(SpriteSheet p_sheet)
    {
        var white = Palette.White;
        p_sheet.Save("panel", 96, 96, 32, c =>
        {
            // The shadow has the panel's size but lies 2 pixels lower, so it shows only along the
            // bottom edge.
            c.Fill(Shapes.RoundedRect(2, 3, 92, 92, 26), Palette.Shadow);
            c.Fill(Shapes.RoundedRect(2, 1, 92, 92, 26), p => Rgba.Lerp(Palette.SlateTop, Palette.Slate, p.Y / 96f));
            c.Stroke(Shapes.RoundedRect(2, 1, 92, 92, 26), 2.5f, Palette.Rim);
        });
        p_sheet.Save("panel_flat", 64, 64, 24, c => c.Fill(Shapes.RoundedRect(0, 0, 64, 64, 20), white));
        p_sheet.Save("button", 96, 96, 36, c =>
        {
            // The shadow ends at y = 94 and the face at y = 88, which leaves a 6-pixel lip under
            // the button.
            c.Fill(Shapes.RoundedRect(2, 6, 92, 88, 28), Rgba.Hex("#000000", 0.30f));
            c.Fill(Shapes.RoundedRect(2, 2, 92, 86, 28), p => Rgba.Lerp(white, Rgba.Hex("#D9D9D9"), p.Y / 90f));
            c.Stroke(Shapes.RoundedRect(2, 2, 92, 86, 28), 2f, new Rgba(1f, 1f, 1f, 0.6f));
        });
        // Choices (a turret kind, a difficulty): the selected one wears an amber rim, the others the light one.
        SelectableButton(p_sheet, "button_selected", Palette.Amber, 5f, Palette.Amber.WithAlpha(0.35f));
        // A null glow skips the halo.
        SelectableButton(p_sheet, "button_unselected", Palette.Rim, 2.5f, null);
        p_sheet.Save("bar_back", 64, 32, 15, c =>
        {
            c.Fill(Shapes.RoundedRect(0, 0, 64, 32, 16), Palette.SlateDark);
            c.Stroke(Shapes.RoundedRect(0, 0, 64, 32, 16), 2f, Palette.Rim);
        });
        // The fill is inset 3 pixels. On a bar_back of the same size, whose rim takes the outer 2,
        // the rim stays visible.
        p_sheet.Save("bar_fill", 64, 32, 15, c => c.Fill(Shapes.RoundedRect(3, 3, 58, 26, 13), p => Rgba.Lerp(white, Rgba.Hex("#E6E6E6"), p.Y / 32f)));
        p_sheet.Save("circle", 64, 64, 0, c => c.Fill(Shapes.Circle(32, 32, 31), white));
        // Opacity falls with the square of the distance: 1 at the centre, 0.25 at 16 pixels, 0 at
        // 32. Edge pixels can lie slightly beyond 32, and without the clamp squaring would turn
        // their negative value positive.
        p_sheet.Save("glow", 64, 64, 0, c => c.Fill(Shapes.Circle(32, 32, 32), p => white.WithAlpha(MathF.Pow(Math.Clamp(1f - Vector2.Distance(p, new Vector2(32, 32)) / 32f, 0f, 1f), 2f))));
        // A constant distance of -1 counts as inside everywhere, so every pixel gets full
        // coverage, with no soft edge.
        p_sheet.Save("white", 4, 4, 0, c => c.Fill(_ => -1f, white));

        p_sheet.Save("close", 96, 96, 0, c =>
        {
            c.Fill(Shapes.Circle(48, 51, 42), Palette.Shadow);
            c.Fill(Shapes.Circle(48, 48, 42), p => Rgba.Lerp(Palette.SlateTop, Palette.SlateDark, p.Y / 96f));
            c.Stroke(Shapes.Circle(48, 48, 42), 3f, Palette.Rim);
            c.Fill(Shapes.Union(Shapes.Segment(new(33, 33), new(63, 63), 9f), Shapes.Segment(new(63, 33), new(33, 63), 9f)), white);
        });
        p_sheet.Save("checkbox_off", 80, 80, 0, c =>
        {
            c.Fill(Shapes.RoundedRect(6, 6, 68, 68, 16), Palette.SlateDark);
            c.Stroke(Shapes.RoundedRect(6, 6, 68, 68, 16), 3f, Palette.Rim);
        });
        // Uses the same rectangle as "checkbox_off", so toggling does not move the box.
        p_sheet.Save("checkbox_on", 80, 80, 0, c =>
        {
            c.Fill(Shapes.RoundedRect(6, 6, 68, 68, 16), p => Rgba.Lerp(Palette.AmberLight, Palette.Amber, p.Y / 80f));
            c.Stroke(Shapes.RoundedRect(6, 6, 68, 68, 16), 3f, Rgba.Hex("#B86E0A"));
            c.Fill(Shapes.Polyline(10f, new(22, 41), new(35, 54), new(58, 27)), Palette.SlateDark);
        });
    }

    // A slate button (fixed colours) whose rim says whether it is the chosen one.
    static void SelectableButton(SpriteSheet p_sheet, string p_name, Rgba p_rim, float p_rimWidth, Rgba? p_glow) =>
        p_sheet.Save(p_name, 96, 96, 36, c =>
        {
            c.Fill(Shapes.RoundedRect(2, 6, 92, 88, 28), Rgba.Hex("#000000", 0.30f));
            // The halo is drawn before the face. Its band covers pixels 1 to 5 from the left and
            // the face starts at 3, so 2 pixels remain visible outside the rim.
            if (p_glow is { } glow) c.Stroke(Shapes.RoundedRect(1, 1, 94, 90, 29), 4f, glow);
            c.Fill(Shapes.RoundedRect(3, 3, 90, 84, 27), p => Rgba.Lerp(Palette.SlateTop, Palette.Slate, p.Y / 90f));
            c.Stroke(Shapes.RoundedRect(3, 3, 90, 84, 27), p_rimWidth, p_rim);
        });
}
