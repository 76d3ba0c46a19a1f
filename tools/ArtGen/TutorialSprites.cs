/*
 * Paints two shop icons and two scenes, each in its own Save callback. A scene starts with Field,
 * which covers the ground and the path, and then places pads, walkers, mines and the base on top
 * with small helpers. Later fills cover earlier ones, so the order inside a callback is the depth
 * order. Most helpers take the centre of the thing they draw, while Base and the path have fixed
 * places that must be kept in step with each other.
 */
using System.Numerics;

namespace Quarnfield.ArtGen;

/// <summary>
/// The tutorial's scenes, seen from above at dusk (olive ground, the sandy path, concrete pads), and the shop's video
/// and pack icons. The rest of the tutorial's pictures are put together from the other sprites.
/// </summary>
internal static class TutorialSprites
{
    /// <summary>
    /// Field sizes its background and shading by these, but the scenes' positions are plain pixels
    /// chosen for 480 by 300 and don't follow a change.
    /// </summary>
    const int Width = 480;
    const int Height = 300;

    static readonly Rgba Ground = Rgba.Hex("#4F5A37");
    static readonly Rgba GroundDark = Rgba.Hex("#3C4529");
    static readonly Rgba Sand = Rgba.Hex("#C9AE78");
    static readonly Rgba SandDark = Rgba.Hex("#A88D5A");
    static readonly Rgba Zombie = Rgba.Hex("#6F8A5E");
    static readonly Rgba ZombieDark = Rgba.Hex("#445A3A");

    // The path from the spawn at the left to the base at the right.
    static readonly Vector2[] s_path = [new(-20, 210), new(110, 200), new(190, 120), new(300, 110), new(380, 180), new(500, 170)];

    public static void Paint(SpriteSheet p_sheet)
    {
        p_sheet.Save("icon_video", 96, 96, 0, c =>
        {
            var screen = Shapes.RoundedRect(8, 16, 80, 60, 12);
            // Sampling the shape at a point 3 higher shifts it 3 down, so a strip of shadow shows
            // under the screen.
            c.Fill(p => screen(p - new Vector2(0, 3)), Palette.Shadow);
            c.Fill(screen, p => Rgba.Lerp(Palette.SlateTop, Palette.SlateDark, p.Y / 96f));
            c.Stroke(screen, 4f, Palette.Steel);
            c.Fill(IconSprites.Rounded(Shapes.Polygon(new(40, 34), new(60, 46), new(40, 58)), 3f), Palette.Amber);
            c.Fill(Shapes.RoundedRect(30, 80, 36, 8, 4), Palette.Steel);
        });
        p_sheet.Save("icon_pack", 96, 96, 0, c =>
        {
            var crate = Shapes.RoundedRect(12, 28, 72, 58, 8);
            c.Fill(p => crate(p - new Vector2(0, 3)), Palette.Shadow);
            c.Fill(crate, p => Rgba.Lerp(Rgba.Hex("#9C7A4A"), Rgba.Hex("#6B5030"), p.Y / 96f));
            c.Stroke(crate, 3f, Rgba.Hex("#4A3720"));
            // The lid overhangs the crate by 4 on each side and covers its top edge and outline.
            c.Fill(Shapes.RoundedRect(8, 20, 80, 18, 6), p => Rgba.Lerp(Rgba.Hex("#B08C58"), Rgba.Hex("#8A6A3E"), (p.Y - 20f) / 18f));
            // The ribbon runs from the lid's top at y 20 to the crate's bottom at y 86, so it has
            // to come after both.
            c.Fill(Shapes.RoundedRect(42, 20, 12, 66, 2), Palette.Amber);
            c.Fill(Shapes.Ellipse(38, 14, 12, 8), Palette.Amber);
            c.Fill(Shapes.Ellipse(58, 14, 12, 8), Palette.Amber);
            // The knot goes last to cover the inner ends of the two loops.
            c.Fill(Shapes.Circle(48, 18, 6), Palette.AmberLight);
        });

        p_sheet.Save("tutorial_pads", Width, Height, 0, c =>
        {
            // Has to come first, as it paints over almost the whole canvas.
            Field(c);
            // Pads along the path; the one to build on glows, with the tap on it.
            Pad(c, 150, 255);
            Pad(c, 250, 55);
            Pad(c, 330, 205);
            Pad(c, 95, 125);
            // The glow's radius of 52 reaches past the pad's corners, about 37 from its centre,
            // and ends 3 short of the picture's top.
            c.Fill(Shapes.Circle(250, 55, 52), Shapes.Glow(250, 55, 52, Palette.Amber.WithAlpha(0.7f)));
            // Painted again over the glow, so the light stays round the pad instead of veiling it.
            Pad(c, 250, 55);
            // Runs 2 outside the pad on each side: 222 to 278 against the pad's 224 to 276.
            c.Stroke(Shapes.RoundedRect(222, 27, 56, 56, 10), 4f, Palette.Amber);
            Tap(c, 262, 66);
            Walker(c, 60, 200);
            Walker(c, 175, 140);
            Base(c);
        });
        p_sheet.Save("tutorial_mine", Width, Height, 0, c =>
        {
            Field(c);
            Base(c);
            // A mine waits on the path; further on, one goes off under a zombie and throws the one beside it.
            Mine(c, 150, 188);
            // The centre shared by the glow, the star and the ring; it lies by the path's bend at
            // (300, 110).
            var blast = new Vector2(300, 112);
            c.Fill(Shapes.Circle(blast.X, blast.Y, 78), Shapes.Glow(blast.X, blast.Y, 78, Palette.Flame.WithAlpha(0.85f)));
            // Shaded by distance from the centre, pale in the middle and reaching the flame colour
            // at the star's tips, 46 away.
            c.Fill(Shapes.Polygon(Shapes.Star(blast.X, blast.Y, 46, 22, 9)), p => Rgba.Lerp(Rgba.Hex("#FFF4C2"), Palette.Flame, Vector2.Distance(p, blast) / 46f));
            c.Stroke(Shapes.Circle(blast.X, blast.Y, 70), 3f, Palette.AmberLight.WithAlpha(0.8f));
            Walker(c, 60, 204);
            // About 60 from the blast, so inside the ring of radius 70; drawn after the light and
            // at 0.6 alpha, it looks half lost in it.
            Walker(c, 350, 146, 0.6f);
        });
    }

    // Olive ground with darker patches and the sandy path across it.
    static void Field(Canvas p_canvas)
    {
        // The corners outside the radius of 24 stay unpainted, so the scene has a rounded frame.
        p_canvas.Fill(Shapes.RoundedRect(0, 0, Width, Height, 24), p => Rgba.Lerp(Ground, GroundDark, p.Y / Height));
        // Each entry is a centre and a half-width, with the height 0.6 of that. The lowest patch
        // ends at 270 + 27.6 = 297.6, still inside the frame.
        foreach (var (x, y, r) in new[] { (60f, 60f, 40f), (420f, 60f, 50f), (230f, 270f, 46f), (400f, 270f, 30f) })
            p_canvas.Fill(Shapes.Ellipse(x, y, r, r * 0.6f), GroundDark.WithAlpha(0.6f));
        // The path's end points lie beyond the left and right edges, so its round ends never show.
        // The lighter stroke that follows is 10 narrower, which leaves a dark verge of 5 on each
        // side.
        p_canvas.Fill(Shapes.Polyline(64f, s_path), SandDark);
        // The factor holds the blend at 0.6 or less, so the sand stays lighter than its verge even
        // at the bottom.
        p_canvas.Fill(Shapes.Polyline(54f, s_path), p => Rgba.Lerp(Sand, SandDark, p.Y / Height * 0.6f));
    }

    static void Pad(Canvas p_canvas, float p_x, float p_y)
    {
        var pad = Shapes.RoundedRect(p_x - 26, p_y - 26, 52, 52, 8);
        p_canvas.Fill(p => pad(p - new Vector2(0, 4)), Palette.Shadow);
        // Adding 26 measures from the pad's top edge, so the shading runs from 0 to 1 on a pad at
        // any height.
        p_canvas.Fill(pad, p => Rgba.Lerp(Rgba.Hex("#B4B7AE"), Palette.Concrete, (p.Y - p_y + 26f) / 52f));
        p_canvas.Stroke(pad, 3f, Rgba.Hex("#6E716B"));
        p_canvas.Stroke(Shapes.RoundedRect(p_x - 14, p_y - 14, 28, 28, 4), 2f, Rgba.Hex("#6E716B", 0.7f));
    }

    // A fingertip's press: a ring and a dot.
    static void Tap(Canvas p_canvas, float p_x, float p_y)
    {
        p_canvas.Stroke(Shapes.Circle(p_x, p_y, 22), 5f, Palette.White);
        p_canvas.Fill(Shapes.Circle(p_x, p_y, 9), Palette.White);
    }

    // The walker from above and a little behind: shoulders, head, arms reaching forward.
    static void Walker(Canvas p_canvas, float p_x, float p_y, float p_alpha = 1f)
    {
        // p_alpha scales every part, so the figure fades as a whole; the shadow starts from 0.35
        // and at p_alpha 0.6 gets 0.21.
        p_canvas.Fill(Shapes.Ellipse(p_x, p_y + 14, 18, 6), Palette.Shadow.WithAlpha(0.35f * p_alpha));
        // The arms come before the body, which hides where they start. They reach to the right,
        // the way the path runs, so a walker always faces the base.
        p_canvas.Fill(Shapes.Segment(new(p_x - 10, p_y - 2), new(p_x + 12, p_y - 10), 7f), ZombieDark.WithAlpha(p_alpha));
        p_canvas.Fill(Shapes.Segment(new(p_x - 8, p_y + 6), new(p_x + 14, p_y), 7f), ZombieDark.WithAlpha(p_alpha));
        p_canvas.Fill(Shapes.Ellipse(p_x - 4, p_y + 2, 12, 15), Zombie.WithAlpha(p_alpha));
        p_canvas.Fill(Shapes.Circle(p_x + 4, p_y + 1, 8), Rgba.Hex("#8FA878", p_alpha));
        p_canvas.Fill(Shapes.Circle(p_x + 7, p_y - 1, 2), Palette.Danger.WithAlpha(p_alpha));
    }

    // The base at the path's end: sandbags round a bunker.
    static void Base(Canvas p_canvas)
    {
        // This disc fills the gaps between the sandbags, whose centres lie on a circle of radius
        // 46 round the same point.
        p_canvas.Fill(Shapes.Circle(418, 172, 50), Rgba.Hex("#8C7B55"));
        for (var i = 0; i < 10; i++)
        {
            // Starts at the bottom and goes round by the left in steps of 36 degrees.
            var angle = MathF.PI * 0.5f + i * MathF.Tau / 10f;
            var bag = new Vector2(418 + MathF.Cos(angle) * 46, 172 + MathF.Sin(angle) * 46);
            p_canvas.Fill(Shapes.Ellipse(bag.X, bag.Y, 13, 9), Rgba.Hex("#B5A27A"));
            p_canvas.Stroke(Shapes.Ellipse(bag.X, bag.Y, 13, 9), 2f, Rgba.Hex("#6E6045"));
        }
        p_canvas.Fill(Shapes.RoundedRect(396, 150, 44, 44, 8), p => Rgba.Lerp(Palette.Concrete, Rgba.Hex("#6E716B"), (p.Y - 150f) / 44f));
        p_canvas.Fill(Shapes.RoundedRect(404, 166, 28, 8, 3), Palette.Gunmetal);
    }

    static void Mine(Canvas p_canvas, float p_x, float p_y)
    {
        // Wider than the body and 6 lower, so it shows at the sides and below.
        p_canvas.Fill(Shapes.Ellipse(p_x, p_y + 6, 26, 10), Palette.Shadow);
        p_canvas.Fill(Shapes.Circle(p_x, p_y, 22), p => Rgba.Lerp(Palette.SteelDark, Palette.Gunmetal, (p.Y - p_y + 22f) / 44f));
        p_canvas.Stroke(Shapes.Circle(p_x, p_y, 22), 3f, Rgba.Hex("#3A434D"));
        for (var i = 0; i < 6; i++)
        {
            // Six studs, 60 degrees apart, 15 from the centre and so well inside the body's radius
            // of 22.
            var angle = i * MathF.Tau / 6f;
            p_canvas.Fill(Shapes.Circle(p_x + MathF.Cos(angle) * 15, p_y + MathF.Sin(angle) * 15, 3f), Palette.Steel);
        }
        // The glow has all but faded at the studs, so it lights the middle and leaves them steel.
        p_canvas.Fill(Shapes.Circle(p_x, p_y, 16), Shapes.Glow(p_x, p_y, 16, Palette.Danger));
        p_canvas.Fill(Shapes.Circle(p_x, p_y, 5), Rgba.Hex("#FF9A8A"));
    }
}
