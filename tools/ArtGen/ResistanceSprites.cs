using System.Numerics;

namespace Quarnfield.ArtGen;

/// <summary>
/// The next wave's resistances: a shield in the damage kind's colour carrying its sign (a bullet, a flame, a beam, a
/// bolt), and a plain grey shield with an empty sign for a wave immune to none of them.
/// </summary>
internal static class ResistanceSprites
{
    public static void Paint(SpriteSheet p_sheet)
    {
        Shield(p_sheet, "resist_gun", Palette.Gun, c =>
        {
            c.Fill(Shapes.Union(Shapes.RoundedRect(40, 40, 16, 30, 3), Shapes.Ellipse(48, 40, 8, 14)), p => Rgba.Lerp(Rgba.Hex("#FFE9A8"), Palette.Gun, p.Y / 80f));
            c.Fill(Shapes.RoundedRect(38, 66, 20, 8, 2), Rgba.Hex("#9A6A12"));
        });
        Shield(p_sheet, "resist_flame", Palette.Flame, c =>
        {
            c.Fill(Flame(48, 74, 18, 56), p => Rgba.Lerp(Rgba.Hex("#FFD27A"), Palette.Flame, p.Y / 80f));
            c.Fill(Flame(48, 74, 9, 28), Rgba.Hex("#FFF4C2"));
        });
        Shield(p_sheet, "resist_laser", Palette.Laser, c =>
        {
            c.Fill(Shapes.Segment(new(32, 66), new(64, 34), 14f), Palette.Laser.WithAlpha(0.35f));
            c.Fill(Shapes.Segment(new(32, 66), new(64, 34), 6f), Rgba.Hex("#E9FBFF"));
            c.Fill(Shapes.Circle(64, 34, 7), Shapes.Glow(64, 34, 14, Rgba.Hex("#E9FBFF")));
            c.Fill(Shapes.Circle(64, 34, 4), Rgba.Hex("#FFFFFF"));
        });
        Shield(p_sheet, "resist_lightning", Palette.Lightning, c =>
        {
            var bolt = Shapes.Polygon(new(54, 24), new(34, 54), new(46, 54), new(40, 76), new(62, 44), new(50, 44), new(58, 24));
            c.Fill(bolt, p => Rgba.Lerp(Rgba.Hex("#F3EAFF"), Palette.Lightning, p.Y / 80f));
        });
        Shield(p_sheet, "resist_none", Palette.Grey, c =>
        {
            c.Stroke(Shapes.Circle(48, 48, 16), 5f, Rgba.Hex("#A9B5C2"));
            c.Fill(Shapes.Segment(new(36, 62), new(60, 34), 5f), Rgba.Hex("#A9B5C2"));
        });
    }

    static void Shield(SpriteSheet p_sheet, string p_name, Rgba p_accent, Action<Canvas> p_sign) =>
        p_sheet.Save(p_name, 96, 96, 0, c =>
        {
            var shield = IconSprites.Rounded(Shapes.Polygon(Shapes.Shield(48, 12, 64, 74)), 4f);
            c.Fill(p => shield(p - new Vector2(0, 3)), Palette.Shadow);
            c.Fill(shield, p => Rgba.Lerp(Palette.SlateTop, Palette.SlateDark, p.Y / 96f));
            c.Stroke(shield, 5f, p_accent);
            p_sign(c);
        });

    // A flame standing on a base point: round at the bottom, a tongue at the top.
    internal static Func<Vector2, float> Flame(float p_cx, float p_bottom, float p_halfWidth, float p_height) => Shapes.Union(
        Shapes.Circle(p_cx, p_bottom - p_halfWidth, p_halfWidth),
        Shapes.Polygon(new(p_cx - p_halfWidth * 0.98f, p_bottom - p_halfWidth * 1.2f), new(p_cx + p_halfWidth * 0.2f, p_bottom - p_height),
            new(p_cx + p_halfWidth * 0.98f, p_bottom - p_halfWidth * 1.2f)));
}
