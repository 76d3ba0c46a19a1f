using System.Numerics;

namespace Quarnfield.ArtGen;

/// <summary>
/// Rank pictures 1 to 15: five ranks to a tier, the tier in the badge's metal (bronze, silver, gold), the rank within
/// it in marks: one to three chevrons, then three chevrons under one or two stars. More marks, higher rank.
/// </summary>
internal static class RankSprites
{
    public const int Count = 15;

    static readonly (Rgba light, Rgba dark)[] s_metals =
    [
        (Rgba.Hex("#E8A56B"), Rgba.Hex("#8A5128")),
        (Rgba.Hex("#EEF2F6"), Rgba.Hex("#7E8C9A")),
        (Rgba.Hex("#FFE27A"), Rgba.Hex("#C98A14")),
    ];

    public static void Paint(SpriteSheet p_sheet)
    {
        for (var rank = 1; rank <= Count; rank++)
        {
            var (light, dark) = s_metals[(rank - 1) / 5];
            var step = (rank - 1) % 5 + 1;
            var chevrons = Math.Min(step, 3);
            var stars = step - chevrons;
            p_sheet.Save("rank_" + rank, 96, 96, 0, c =>
            {
                var badge = IconSprites.Rounded(Shapes.Polygon(Shapes.RegularPolygon(48, 48, 40, 6, MathF.PI / 6f)), 4f);
                c.Fill(p => badge(p - new Vector2(0, 3)), Palette.Shadow);
                c.Fill(badge, p => Rgba.Lerp(Palette.SlateTop, Palette.SlateDark, p.Y / 96f));
                c.Stroke(badge, 4f, dark);
                Rgba Metal(Vector2 p) => Rgba.Lerp(light, dark, Math.Clamp((p.Y - 16f) / 70f, 0f, 1f));
                // Marks stack upwards from a fixed bottom, so that equal marks sit alike on every badge.
                var bottom = stars > 0 ? 76f : 70f - (3 - chevrons) * 7f;
                for (var i = 0; i < chevrons; i++)
                {
                    var y = bottom - i * 15f;
                    c.Fill(Shapes.Polyline(8f, new(28, y), new(48, y - 12), new(68, y)), Metal);
                }
                var starY = bottom - chevrons * 15f - 8f;
                for (var i = 0; i < stars; i++)
                {
                    var x = stars == 1 ? 48f : 37f + i * 22f;
                    c.Fill(Shapes.Polygon(Shapes.Star(x, starY, 11, 4.6f)), Metal);
                }
            });
        }
    }
}
