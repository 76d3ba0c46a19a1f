using System.Buffers.Binary;
using System.Numerics;

namespace Quarnfield.ArtGen;

/// <summary>
/// The game's icon: a steel turret on its concrete pad, its brass-tipped barrel raised against the dusk, inside the
/// interface's rounded slate tile with its light rim. Painted afresh at each size from one 256-unit design (no scaling
/// of pixels), written as quarnfield-SIZE.png and as quarnfield.ico for the Windows program.
/// </summary>
internal static class GameIcon
{
    public const string Name = "quarnfield";

    /// <summary>The sizes a desktop asks for, 16 to 512 pixels.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    // Windows takes up to 256 pixels per entry.
    static readonly int[] s_icoSizes = [16, 24, 32, 48, 64, 128, 256];

    public static void Write(string p_folder)
    {
        Directory.CreateDirectory(p_folder);
        foreach (var size in Sizes) PngWriter.Write(PngPath(p_folder, size), Paint(size));
        WriteIco(Path.Combine(p_folder, Name + ".ico"), s_icoSizes.Select(size => File.ReadAllBytes(PngPath(p_folder, size))).ToArray());
    }

    static string PngPath(string p_folder, int p_size) => Path.Combine(p_folder, $"{Name}-{p_size}.png");

    static Canvas Paint(int p_size)
    {
        var c = new Canvas(p_size, p_size);
        var k = p_size / 256f;
        Vector2 P(float p_x, float p_y) => new(p_x * k, p_y * k);
        float Y(Vector2 p) => p.Y / k;

        var tile = Shapes.RoundedRect(6 * k, 6 * k, 244 * k, 244 * k, 48 * k);
        // Dusk: slate above, the low sun's amber glow along the horizon.
        c.Fill(tile, p => Rgba.Lerp(Palette.SlateDark, Rgba.Hex("#6E4A2A"), MathF.Pow(Math.Clamp(Y(p) / 170f, 0f, 1f), 2.2f)));
        c.Fill(Shapes.Intersect(tile, Shapes.Circle(196 * k, 168 * k, 46 * k)), Shapes.Glow(196 * k, 168 * k, 46 * k, Palette.AmberLight));
        // Olive ground with the sandy path running across it.
        var ground = Shapes.Intersect(tile, Shapes.RoundedRect(0, 168 * k, 256 * k, 100 * k, 0));
        c.Fill(ground, p => Rgba.Lerp(Rgba.Hex("#5C6638"), Rgba.Hex("#3C4426"), (Y(p) - 168f) / 82f));
        c.Fill(Shapes.Intersect(tile, Shapes.Polygon(P(0, 206), P(256, 188), P(256, 212), P(0, 236))), Rgba.Hex("#C7A86E"));

        // The pad and the turret on it, drawn back to front.
        c.Fill(Shapes.RoundedRect(58 * k, 170 * k, 140 * k, 34 * k, 8 * k), p => Rgba.Lerp(Palette.Concrete, Rgba.Hex("#5E615B"), (Y(p) - 170f) / 34f));
        var barrelFrom = P(128, 128);
        var barrelTo = P(214, 62);
        c.Fill(Shapes.Segment(barrelFrom, barrelTo, 22 * k), p => Rgba.Lerp(Rgba.Hex("#4B5560"), Palette.Gunmetal, (Y(p) - 60f) / 80f));
        c.Fill(Shapes.Segment(Vector2.Lerp(barrelFrom, barrelTo, 0.86f), barrelTo, 26 * k), Palette.Gun);
        c.Fill(Shapes.Circle(barrelTo.X + 6 * k, barrelTo.Y - 5 * k, 22 * k), Shapes.Glow(barrelTo.X + 6 * k, barrelTo.Y - 5 * k, 22 * k, Palette.Amber));
        var dome = Shapes.RoundedRect(84 * k, 96 * k, 88 * k, 82 * k, 38 * k);
        c.Fill(dome, p => Rgba.Lerp(Palette.Steel, Palette.SteelDark, Math.Clamp((Y(p) - 96f) / 80f, 0f, 1f)));
        c.Stroke(dome, MathF.Max(1f, 4 * k), Palette.Gunmetal);
        c.Fill(Shapes.RoundedRect(104 * k, 126 * k, 48 * k, 12 * k, 6 * k), Palette.Amber);

        // The interface's thin light rim.
        c.Stroke(tile, MathF.Max(1f, 5 * k), Palette.Rim);
        return c;
    }

    // An icon file whose entries are PNG images, as Windows reads them since Vista.
    static void WriteIco(string p_path, byte[][] p_pngs)
    {
        using var file = File.Create(p_path);
        var header = new byte[6 + 16 * p_pngs.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)p_pngs.Length);
        var offset = header.Length;
        for (var i = 0; i < p_pngs.Length; i++)
        {
            var entry = header.AsSpan(6 + 16 * i);
            var size = s_icoSizes[i];
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)p_pngs[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            offset += p_pngs[i].Length;
        }
        file.Write(header);
        foreach (var png in p_pngs) file.Write(png);
    }
}
