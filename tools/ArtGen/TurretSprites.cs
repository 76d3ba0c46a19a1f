/*
 * Paints two sprites for each of the four turret kinds, a 96-pixel icon and a 256-pixel picture.
 * Paint passes the parts peculiar to a kind as callbacks; Icon and Picture draw the common body
 * and run those callbacks at a set point among their own fills. Later fills lie over earlier ones,
 * so the order of the calls decides what hides what. All coordinates are pixels of the sprite
 * itself, so moving the common body means moving the weapons too. Icons take their accent as hex
 * text and pictures from Palette, so a new accent has to be set in both.
 */
using System.Numerics;

namespace Quarnfield.ArtGen;

/// <summary>
/// The turret kinds, each in steel grey with its accent: small icons (for buttons and lists) and large pictures (for the
/// popups), the large ones standing on a concrete pad with the kind's weapon on a turning head.
/// </summary>
internal static class TurretSprites
{
    public static void Paint(SpriteSheet p_sheet)
    {
        Icon(p_sheet, "icon_turret_gun", "#E8C15A", c =>
        {
            // The barrels reach down to y 50 and 48, well inside the base circle, whose top is at
            // y 32, so no gap shows at the joint.
            c.Fill(Shapes.RoundedRect(44, 14, 10, 36, 3), Rgba.Hex("#2A2F36"));
            c.Fill(Shapes.RoundedRect(56, 18, 8, 30, 3), Rgba.Hex("#2A2F36"));
        });
        Icon(p_sheet, "icon_turret_laser", "#3CE0FF", c =>
        {
            c.Fill(Shapes.RoundedRect(44, 8, 8, 44, 4), Rgba.Hex("#2A2F36"));
            c.Fill(Shapes.Circle(48, 10, 6), Rgba.Hex("#3CE0FF"));
        });
        Icon(p_sheet, "icon_turret_flame", "#FF7A1A", c =>
        {
            c.Fill(Shapes.Polygon(new(48, 6), new(62, 30), new(56, 48), new(40, 48), new(34, 30)), Rgba.Hex("#FF7A1A"));
            // The pale core lies wholly inside the outer flame, leaving an orange margin all
            // round.
            c.Fill(Shapes.Polygon(new(48, 20), new(55, 34), new(52, 46), new(44, 46), new(41, 34)), Rgba.Hex("#FFD27A"));
        });
        Icon(p_sheet, "icon_turret_lightning", "#C9A8FF", c =>
        {
            // The corners run down one side of the bolt to its tip at (40, 52) and back up the
            // other; another order would cross the outline.
            c.Fill(Shapes.Polygon(new(54, 4), new(36, 32), new(47, 32), new(40, 52), new(62, 24), new(50, 24), new(58, 4)), Rgba.Hex("#F3EAFF"));
        });

        Picture(p_sheet, "turret_gun", Palette.Gun, p_behind: c =>
        {
            // The ammunition box on the head's side, brass rounds showing.
            c.Fill(Shapes.RoundedRect(50, 100, 34, 36, 5), p => Rgba.Lerp(Palette.SteelDark, Palette.Gunmetal, (p.Y - 100f) / 36f));
            // The rounds stand 8 above the box and overlap its front by 6. The head, drawn later
            // from x 78, covers the right edge of the box.
            for (var i = 0; i < 3; i++) c.Fill(Shapes.RoundedRect(54 + i * 9, 92, 7, 14, 3), Palette.Gun);
        }, c =>
        {
            // The second barrel lies 20 lower. Across the slope that is about 17, so two barrels
            // 16 wide just clear each other.
            foreach (var offset in new[] { 0f, 20f })
            {
                var from = new Vector2(146, 104 + offset);
                var to = new Vector2(226, 56 + offset);
                c.Fill(Shapes.Segment(from, to, 16f), p => Rgba.Lerp(Rgba.Hex("#4B5560"), Palette.Gunmetal, (p.Y - 56f) / 70f));
                // The brass band is 18 wide against the barrel's 16, so it stands out by 1 on each
                // side, and it stops short of the rounded tip so that dark metal shows beyond it.
                c.Fill(Shapes.Segment(Vector2.Lerp(from, to, 0.87f), Vector2.Lerp(from, to, 0.95f), 18f), p => Rgba.Lerp(Rgba.Hex("#FFE9A8"), Rgba.Hex("#B8862A"), (p.Y - 50f) / 40f));
            }
        });
        Picture(p_sheet, "turret_laser", Palette.Laser, p_behind: null, c =>
        {
            var from = new Vector2(146, 112);
            var to = new Vector2(222, 60);
            c.Fill(Shapes.Segment(from, to, 20f), p => Rgba.Lerp(Palette.SteelDark, Palette.Gunmetal, (p.Y - 60f) / 60f));
            // Cooling bands across the barrel.
            var across = Vector2.Normalize(new Vector2(to.Y - from.Y, from.X - to.X)) * 14f;
            // Bands sit at 22, 44 and 66 percent of the barrel; the last ends about 28 from the
            // muzzle, clear of the glow's radius of 26.
            for (var i = 1; i <= 3; i++)
            {
                var band = Vector2.Lerp(from, to, 0.22f * i);
                c.Fill(Shapes.Segment(band - across, band + across, 7f), Palette.Laser);
            }
            // The circle has the glow's own radius, so the light has faded to nothing where the
            // fill stops and leaves no rim.
            c.Fill(Shapes.Circle(to.X, to.Y, 26f), Shapes.Glow(to.X, to.Y, 26f, Palette.Laser));
            c.Fill(Shapes.Circle(to.X, to.Y, 9f), Rgba.Hex("#E9FBFF"));
        });
        Picture(p_sheet, "turret_flame", Palette.Flame, p_behind: c =>
        {
            // The fuel tank rides on the head's back.
            c.Fill(Shapes.RoundedRect(62, 70, 34, 62, 16), p => Rgba.Lerp(Rgba.Hex("#D9642A"), Rgba.Hex("#8A3A14"), (p.X - 62f) / 34f));
            c.Fill(Shapes.RoundedRect(62, 92, 34, 8, 2), Palette.Gunmetal);
        }, c =>
        {
            var from = new Vector2(150, 114);
            var to = new Vector2(184, 94);
            c.Fill(Shapes.Segment(from, to, 24f), p => Rgba.Lerp(Palette.Gunmetal, Palette.SteelDark, (p.X - 150f) / 46f));
            // A wider collar over the last fifth of the barrel makes the nozzle.
            c.Fill(Shapes.Segment(Vector2.Lerp(from, to, 0.8f), to, 30f), Palette.Gunmetal);
            // The fire: discs widening and reddening away from the nozzle, the hottest drawn last.
            var direction = Vector2.Normalize(to - from);
            // Runs from the far end inwards, so the small pale discs land on top. At i = 5 the
            // centre is 49 from the nozzle and the radius 22; with 8 more of glow it reaches x
            // 256, the picture's right edge, so a longer fire would be cut off.
            for (var i = 5; i >= 0; i--)
            {
                var centre = to + direction * (14f + i * 7f);
                var radius = 9f + i * 2.6f;
                c.Fill(Shapes.Circle(centre.X, centre.Y, radius + 8f), Shapes.Glow(centre.X, centre.Y, radius + 8f, Palette.Flame.WithAlpha(0.8f)));
                // Fades with distance as well, from full alpha at the nozzle to 0.4 at the far
                // end.
                c.Fill(Shapes.Circle(centre.X, centre.Y, radius * 0.75f), Rgba.Lerp(Rgba.Hex("#FFF4C2"), Palette.Flame, i / 5f).WithAlpha(1f - i * 0.12f));
            }
        });
        Picture(p_sheet, "turret_lightning", Palette.Lightning, p_behind: null, c =>
        {
            c.Fill(Shapes.RoundedRect(118, 44, 20, 54, 6), p => Rgba.Lerp(Palette.Steel, Palette.SteelDark, (p.X - 118f) / 20f));
            // The rings start at y 54, 68 and 82, and each sticks out 8 on both sides of the
            // column.
            for (var i = 0; i < 3; i++) c.Fill(Shapes.RoundedRect(110, 54 + i * 14, 36, 7, 3), Palette.Lightning);
            c.Fill(Shapes.Circle(128, 38, 36), Shapes.Glow(128, 38, 36, Palette.Lightning));
            // Measuring from (122, 32), up and left of the centre, puts the highlight off-centre
            // and brings the far rim to about the full accent colour.
            c.Fill(Shapes.Circle(128, 38, 17), p => Rgba.Lerp(Rgba.Hex("#FFFFFF"), Palette.Lightning, Vector2.Distance(p, new Vector2(122, 32)) / 24f));
            // The sparks start about 20 from the ball's centre, just outside its radius of 17.
            c.Fill(Shapes.Polyline(4f, new(146, 30), new(162, 22), new(158, 12), new(176, 4)), Rgba.Hex("#F3EAFF"));
            c.Fill(Shapes.Polyline(4f, new(110, 30), new(96, 20), new(101, 10), new(84, 4)), Rgba.Hex("#F3EAFF"));
        });
    }

    // A turret icon: a steel pad and base with the kind's accent ring, and the kind's barrel drawn on top.
    static void Icon(SpriteSheet p_sheet, string p_name, string p_accent, Action<Canvas> p_barrel) => p_sheet.Save(p_name, 96, 96, 0, c =>
    {
        c.Fill(Shapes.RoundedRect(10, 58, 76, 30, 10), Rgba.Hex("#56616D"));
        c.Fill(Shapes.Circle(48, 58, 26), p => Rgba.Lerp(Rgba.Hex("#B9C3CE"), Rgba.Hex("#6B7785"), p.Y / 96f));
        // The ring goes on before the barrel, so the barrel crosses over it.
        c.Stroke(Shapes.Circle(48, 58, 26), 4f, Rgba.Hex(p_accent));
        p_barrel(c);
    });

    // A large picture: pad, base, the turning head with the kind's accent band, and the weapon (over, or partly behind, the head).
    static void Picture(SpriteSheet p_sheet, string p_name, Rgba p_accent, Action<Canvas>? p_behind, Action<Canvas> p_weapon) =>
        p_sheet.Save(p_name, 256, 256, 0, c =>
        {
            c.Fill(Shapes.Ellipse(128, 214, 104, 26), Palette.Shadow);
            c.Fill(Shapes.RoundedRect(26, 182, 204, 34, 16), p => Rgba.Lerp(Rgba.Hex("#6E716B"), Rgba.Hex("#585B55"), (p.Y - 182f) / 34f));
            // The gradient's start and length match the ellipse, which spans y 158 to 214; the
            // slab drawn before it shows below as the pad's front.
            c.Fill(Shapes.Ellipse(128, 186, 102, 28), p => Rgba.Lerp(Rgba.Hex("#A7AAA2"), Palette.Concrete, (p.Y - 158f) / 56f));
            c.Stroke(Shapes.Ellipse(128, 186, 102, 28), 2f, Rgba.Hex("#C9CCC4", 0.6f));
            c.Fill(Shapes.Polygon(new(86, 188), new(170, 188), new(156, 138), new(100, 138)), p => Rgba.Lerp(Palette.Steel, Palette.Gunmetal, (p.X - 86f) / 84f));
            c.Fill(Shapes.Ellipse(128, 188, 42, 9), Palette.Gunmetal.WithAlpha(0.6f));
            // Drawn after the base but before the head, so the head hides whatever reaches under
            // it; null means the kind has nothing there.
            p_behind?.Invoke(c);
            // The head comes next and reaches y 144, so only the ring's front arc stays in sight
            // below it.
            c.Stroke(Shapes.Ellipse(128, 138, 46, 13), 6f, p_accent);
            var head = Shapes.RoundedRect(78, 90, 100, 54, 16);
            c.Fill(head, p => Rgba.Lerp(Rgba.Hex("#D5DDE6"), Palette.SteelDark, (p.Y - 90f) / 54f));
            // The strip is wider than the head, x 70 to 186 against 78 to 178, and the
            // intersection trims it to the head's exact sides.
            c.Fill(Shapes.Intersect(head, Shapes.RoundedRect(70, 116, 116, 10, 0)), p_accent);
            // Outlined after the strip, so the line runs unbroken over its ends.
            c.Stroke(head, 2.5f, Rgba.Hex("#3A434D"));
            c.Fill(Shapes.Circle(104, 106, 5), Rgba.Hex("#3A434D"));
            p_weapon(c);
        });
}
