/*
 * Paints the icon sprites in code, each through a callback that SpriteSheet.Save receives with the
 * sprite's name and size. A callback combines distance functions from Shapes and lays them on the
 * canvas with Fill and Stroke. Later calls cover earlier ones, so each icon is built from back to
 * front: shadow, body, outline, then details. Coordinates are pixels on a 96 by 96 canvas with y
 * growing downwards, so dividing p.Y by 96 gives a gradient from top to bottom.
 */
using System.Numerics;

namespace Quarnfield.ArtGen;

/// <summary>Icons: the resources in their own colours, stars, base health, waves, game speed and the small symbols.</summary>
internal static class IconSprites
{
    public static void Paint(SpriteSheet p_sheet)
    {
        var white = Palette.White;
        p_sheet.Save("icon_bolt", 96, 96, 0, c =>
        {
            var nut = Shapes.Polygon(Shapes.RegularPolygon(48, 48, 40, 6, MathF.PI / 6f));
            c.Fill(nut, p => Rgba.Lerp(Rgba.Hex("#D5DDE6"), Rgba.Hex("#7E8C9A"), p.Y / 96f));
            // Stroke keeps its band inside the edge, so an outline does not enlarge the shape.
            c.Stroke(nut, 3f, Rgba.Hex("#4B5663"));
            c.Fill(Shapes.Circle(48, 48, 16), Rgba.Hex("#3A434D"));
            c.Stroke(Shapes.Circle(48, 48, 16), 3f, Rgba.Hex("#A9B5C2"));
        });
        p_sheet.Save("icon_energy", 96, 96, 0, c =>
        {
            c.Fill(Shapes.Circle(48, 48, 44), Rgba.Hex("#15384A"));
            c.Stroke(Shapes.Circle(48, 48, 44), 3f, Rgba.Hex("#3CC8FF"));
            var bolt = Shapes.Polygon(new(54, 10), new(24, 54), new(44, 54), new(38, 86), new(70, 40), new(50, 40), new(58, 10));
            c.Fill(bolt, p => Rgba.Lerp(Rgba.Hex("#E9FBFF"), Rgba.Hex("#3CC8FF"), p.Y / 96f));
        });
        p_sheet.Save("icon_coin", 96, 96, 0, c =>
        {
            // The dark disc sits 4 pixels lower than the gold one of the same radius. It ends at y
            // = 92 against 88, leaving a crescent that reads as the coin's thickness.
            c.Fill(Shapes.Circle(48, 50, 42), Rgba.Hex("#9A6A12"));
            c.Fill(Shapes.Circle(48, 46, 42), p => Rgba.Lerp(Rgba.Hex("#FFE27A"), Rgba.Hex("#F0A81E"), p.Y / 96f));
            c.Stroke(Shapes.Circle(48, 46, 30), 4f, Rgba.Hex("#C98A14"));
            c.Fill(Shapes.Polygon(Shapes.Star(48, 47, 18, 8)), Rgba.Hex("#FFF4C2"));
        });
        p_sheet.Save("star", 96, 96, 0, c =>
        {
            var star = Shapes.Polygon(Shapes.Star(48, 52, 44, 19));
            c.Fill(star, p => Rgba.Lerp(Rgba.Hex("#FFE27A"), Rgba.Hex("#FFB020"), p.Y / 96f));
            c.Stroke(star, 3f, Rgba.Hex("#B86E0A"));
        });
        p_sheet.Save("star_empty", 96, 96, 0, c =>
        {
            // The same arguments as in "star", so the two outlines coincide and one sprite can
            // replace the other without a shift.
            var star = Shapes.Polygon(Shapes.Star(48, 52, 44, 19));
            c.Fill(star, Rgba.Hex("#1B2229"));
            c.Stroke(star, 3f, Rgba.Hex("#56616D"));
        });
        p_sheet.Save("icon_lock", 96, 96, 0, c =>
        {
            // The outline is a closed loop from y = 12 to 62. The body, painted next from y = 40,
            // hides its lower part and leaves only the arch.
            c.Stroke(Shapes.RoundedRect(28, 12, 40, 50, 20), 9f, Rgba.Hex("#A9B5C2"));
            c.Fill(Shapes.RoundedRect(18, 40, 60, 46, 10), Rgba.Hex("#56616D"));
            c.Fill(Shapes.Circle(48, 60, 7), Rgba.Hex("#1B2229"));
        });
        p_sheet.Save("icon_pause", 96, 96, 0, c =>
        {
            c.Fill(Shapes.RoundedRect(26, 20, 16, 56, 5), white);
            c.Fill(Shapes.RoundedRect(54, 20, 16, 56, 5), white);
        });
        p_sheet.Save("icon_gear", 96, 96, 0, c =>
        {
            var teeth = new List<Vector2>();
            // Sixteen steps alternate between radius 42 and 32, which gives eight teeth. Each step
            // adds two points, 0.12 radians either side of its angle. That must stay below half a
            // step (about 0.196), or neighbouring points would change order and the outline would
            // cross itself.
            for (var i = 0; i < 16; i++)
            {
                var angle = i * MathF.Tau / 16f;
                var r = i % 2 == 0 ? 42f : 32f;
                teeth.Add(new Vector2(48 + MathF.Cos(angle - 0.12f) * r, 48 + MathF.Sin(angle - 0.12f) * r));
                teeth.Add(new Vector2(48 + MathF.Cos(angle + 0.12f) * r, 48 + MathF.Sin(angle + 0.12f) * r));
            }
            // The hole is cut from the distance function, not painted, so those pixels stay
            // transparent.
            c.Fill(Shapes.Subtract(Shapes.Polygon(teeth.ToArray()), Shapes.Circle(48, 48, 13)), white);
        });

        p_sheet.Save("icon_heart", 96, 96, 0, c =>
        {
            var heart = Heart(48, 50, 40);
            // Sampling the shape at p minus (0, 3) moves it 3 pixels down: the point (48, 53)
            // reads the heart at (48, 50).
            c.Fill(p => heart(p - new Vector2(0, 3)), Palette.Shadow);
            c.Fill(heart, p => Rgba.Lerp(Rgba.Hex("#FF7A6B"), Rgba.Hex("#C4302A"), p.Y / 96f));
            c.Stroke(heart, 3f, Rgba.Hex("#7A1A16"));
            c.Fill(Shapes.Ellipse(34, 34, 8, 5), white.WithAlpha(0.45f));
        });
        p_sheet.Save("icon_skull", 96, 96, 0, c =>
        {
            var skull = Shapes.Union(Shapes.Ellipse(48, 42, 34, 31), Shapes.RoundedRect(30, 54, 36, 28, 8));
            // Eyes and nose are subtracted from the shape, so the shadow, fill and outline all
            // follow their edges. The shifted shadow shows as a thin strip at the top of each
            // opening.
            var face = Shapes.Subtract(Shapes.Subtract(Shapes.Subtract(skull, Shapes.Ellipse(35, 46, 9, 10)), Shapes.Ellipse(61, 46, 9, 10)),
                Shapes.Polygon(new(48, 56), new(43, 66), new(53, 66)));
            c.Fill(p => face(p - new Vector2(0, 3)), Palette.Shadow);
            c.Fill(face, p => Rgba.Lerp(Rgba.Hex("#F2EEE4"), Rgba.Hex("#B9B3A6"), p.Y / 96f));
            c.Stroke(face, 3f, Rgba.Hex("#4A4740"));
            // Three lines at x = 40, 48 and 56, centred on the jaw, mark the teeth.
            for (var i = 0; i < 3; i++) c.Fill(Shapes.Segment(new(40 + i * 8, 72), new(40 + i * 8, 81), 3f), Rgba.Hex("#4A4740"));
        });
        // Game speed: one play arrow for normal speed, two for double; white, to take the button's tint.
        p_sheet.Save("icon_speed_1x", 96, 96, 0, c => c.Fill(Rounded(Shapes.Polygon(new(32, 22), new(72, 48), new(32, 74)), 4f), white));
        // The first arrow's tip and the second's back edge meet at x = 48, and rounding grows each
        // by 4, so they overlap. The union paints them as one shape, without blending soft edges
        // twice.
        p_sheet.Save("icon_speed_2x", 96, 96, 0, c => c.Fill(Shapes.Union(
            Rounded(Shapes.Polygon(new(16, 24), new(48, 48), new(16, 72)), 4f),
            Rounded(Shapes.Polygon(new(48, 24), new(80, 48), new(48, 72)), 4f)), white));
    }

    /// <summary>A shape grown by a radius, which rounds its corners.</summary>
    internal static Func<Vector2, float> Rounded(Func<Vector2, float> p_shape, float p_radius) => p => p_shape(p) - p_radius;

    // Two circles and the triangle below them, pointing down.
    static Func<Vector2, float> Heart(float p_cx, float p_cy, float p_size)
    {
        // For Heart(48, 50, 40), r is 20. The circles are centred at (29, 41) and (67, 41), 38
        // apart, so they overlap slightly, and the triangle's tip is at y = 85.
        var r = p_size * 0.5f;
        return Shapes.Union(
            Shapes.Circle(p_cx - r * 0.95f, p_cy - r * 0.45f, r),
            Shapes.Circle(p_cx + r * 0.95f, p_cy - r * 0.45f, r),
            Shapes.Polygon(new(p_cx - r * 1.86f, p_cy - r * 0.1f), new(p_cx + r * 1.86f, p_cy - r * 0.1f), new(p_cx, p_cy + r * 1.75f)));
    }
}
