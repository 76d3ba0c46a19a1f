using System.Numerics;

namespace Quarnfield.ArtGen;

/// <summary>
/// The textures of the 3D stage, into the "world" folder beside the interface sprites: ground and sand that tile
/// (near white, the material gives the colour), tank treads, the laser's pulses, a ring, the two decals (white, the
/// decal canvas tints them) and the rank plates 1 to 15 (bronze, silver, gold tiers of one to five stars).
/// </summary>
internal static class WorldTextures
{
    public static void Write(string p_output)
    {
        var folder = Path.Combine(p_output, "world");
        Directory.CreateDirectory(folder);
        void Save(string p_name, Canvas p_canvas) => PngWriter.Write(Path.Combine(folder, p_name + ".png"), p_canvas);

        Save("ground", Ground());
        Save("sand", Sand());
        Save("tread", Tread());
        Save("laser", Laser());
        Save("ring", Ring());
        Save("decal_blood", BloodDecal());
        Save("decal_scorch", ScorchDecal());
        for (var rank = 1; rank <= 15; rank++) Save($"rank_{rank:00}", RankPlate(rank));
        Console.WriteLine($"World textures written to {folder}");
    }

    // Olive earth: broad patches of darker and greener soil, speckled with pebbles and dry grass.
    static Canvas Ground()
    {
        const int size = 256;
        var c = new Canvas(size, size);
        c.Fill(Everywhere, p =>
        {
            var broad = Noise.Fractal(p / size, 4, 3, 11);
            var fine = Noise.Fractal(p / size, 32, 2, 12);
            var grass = Noise.Fractal(p / size, 12, 2, 13);
            var v = 0.78f + 0.16f * broad + 0.08f * fine;
            var tint = Rgba.Lerp(new Rgba(v * 1.02f, v, v * 0.9f), new Rgba(v * 0.93f, v * 1.02f, v * 0.82f), Math.Clamp(grass * 1.4f - 0.2f, 0f, 1f));
            return tint;
        });
        Speckle(c, 260, 21, 1.2f, 2.6f, new Rgba(1f, 0.97f, 0.88f, 0.55f));
        Speckle(c, 200, 22, 1f, 2f, new Rgba(0.55f, 0.52f, 0.42f, 0.5f));
        return c;
    }

    // Trodden sand: soft ripples of light and shade and a scatter of grit.
    static Canvas Sand()
    {
        const int size = 128;
        var c = new Canvas(size, size);
        c.Fill(Everywhere, p =>
        {
            var v = 0.86f + 0.1f * Noise.Fractal(p / size, 4, 3, 31) + 0.05f * Noise.Fractal(p / size, 24, 2, 32);
            return new Rgba(v, v * 0.98f, v * 0.94f);
        });
        Speckle(c, 120, 33, 0.8f, 1.6f, new Rgba(0.6f, 0.55f, 0.45f, 0.5f));
        Speckle(c, 80, 34, 0.8f, 1.4f, new Rgba(1f, 1f, 0.95f, 0.5f));
        return c;
    }

    // Track links across v, so scrolling the vertical offset rolls the treads.
    static Canvas Tread()
    {
        var c = new Canvas(32, 64);
        c.Fill(Everywhere, p =>
        {
            var link = p.Y % 16f;
            var v = link < 3f ? 0.35f : link < 12f ? 0.9f - 0.15f * MathF.Abs(p.X - 16f) / 16f : 0.6f;
            return new Rgba(v, v, v);
        });
        return c;
    }

    // White light: full across the middle of the beam, fading to the edges; along it, bright pulses on a steady glow.
    static Canvas Laser()
    {
        const int w = 128, h = 32;
        var c = new Canvas(w, h);
        c.Fill(Everywhere, p =>
        {
            var across = MathF.Abs(p.Y / h * 2f - 1f);
            var core = MathF.Pow(Math.Clamp(1f - across, 0f, 1f), 1.2f);
            var hot = MathF.Pow(Math.Clamp(1f - across * 2.5f, 0f, 1f), 1.5f);
            var pulse = 0.6f + 0.4f * MathF.Pow(0.5f + 0.5f * MathF.Cos(p.X / w * MathF.Tau), 6f);
            return new Rgba(1f, 1f, 1f, Math.Clamp(core * pulse + hot, 0f, 1f));
        });
        return c;
    }

    static Canvas Ring()
    {
        var c = new Canvas(128, 128);
        c.Fill(Everywhere, p =>
        {
            var d = Vector2.Distance(p, new Vector2(64f, 64f)) / 64f;
            var band = Math.Clamp(1f - MathF.Abs(d - 0.8f) / 0.16f, 0f, 1f);
            return new Rgba(1f, 1f, 1f, band * band);
        });
        return c;
    }

    // A splash: a lumpy pool with drops flung outwards, white for the canvas to tint.
    static Canvas BloodDecal()
    {
        const int size = 128;
        var c = new Canvas(size, size);
        var centre = new Vector2(64f, 64f);
        c.Fill(p =>
        {
            var offset = p - centre;
            var angle = MathF.Atan2(offset.Y, offset.X);
            var lobes = 33f + 8f * MathF.Sin(angle * 3f + 0.5f) + 5f * MathF.Sin(angle * 7f + 2f) + 3f * MathF.Sin(angle * 13f);
            return offset.Length() - lobes;
        }, p => new Rgba(1f, 1f, 1f, 0.75f + 0.25f * Noise.Fractal(p / size, 8, 2, 41)));
        var random = new Random(42);
        for (var i = 0; i < 22; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var distance = 38f + random.NextSingle() * 22f;
            var radius = 1.5f + random.NextSingle() * 4.5f * (1f - (distance - 38f) / 30f);
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            c.Fill(Shapes.Circle(at.X, at.Y, radius), new Rgba(1f, 1f, 1f, 0.9f));
        }
        return c;
    }

    // A burn: dark in the middle, ragged streaks flaring out, soft at the rim.
    static Canvas ScorchDecal()
    {
        const int size = 128;
        var c = new Canvas(size, size);
        c.Fill(Everywhere, p =>
        {
            var offset = p / size * 2f - Vector2.One;
            var d = offset.Length();
            var angle = MathF.Atan2(offset.Y, offset.X);
            // Ragged streaks: noise round the circle, so the burn has no regular petals.
            var streaks = Noise.Fractal(new Vector2(angle / MathF.Tau + 0.5f, 0.5f), 12, 3, 52);
            var reach = 0.45f + 0.5f * streaks;
            var a = Math.Clamp(1f - d / reach, 0f, 1f);
            a = MathF.Pow(a, 0.7f) * (0.75f + 0.25f * Noise.Fractal(p / size, 10, 2, 51));
            return new Rgba(1f, 1f, 1f, a);
        });
        return c;
    }

    // A slate plate with a rim in its tier's metal and one to five stars.
    static Canvas RankPlate(int p_rank)
    {
        const int w = 128, h = 64;
        var tier = (p_rank - 1) / 5;
        var stars = (p_rank - 1) % 5 + 1;
        var metal = tier switch { 0 => Rgba.Hex("#C98A4A"), 1 => Rgba.Hex("#D9E0E6"), _ => Rgba.Hex("#F6CD4C") };
        var c = new Canvas(w, h);
        c.Fill(Shapes.RoundedRect(2, 2, w - 4, h - 4, 14), p => Rgba.Lerp(Rgba.Hex("#313B45"), Rgba.Hex("#1E252C"), p.Y / h));
        c.Stroke(Shapes.RoundedRect(2, 2, w - 4, h - 4, 14), 5f, metal);
        var spacing = 22f;
        var first = w / 2f - (stars - 1) * spacing / 2f;
        for (var i = 0; i < stars; i++)
        {
            var star = Shapes.Polygon(Shapes.Star(first + i * spacing, h / 2f + 1f, 11f, 4.6f));
            c.Fill(star, p => Rgba.Lerp(metal, Rgba.Lerp(metal, new Rgba(0.3f, 0.25f, 0.2f), 0.35f), (p.Y - 20f) / 26f));
        }
        return c;
    }

    static float Everywhere(Vector2 p_point) => -1f;

    /// <summary>Small round marks at random places (wrapping at the edges so the texture still tiles).</summary>
    static void Speckle(Canvas p_canvas, int p_count, int p_seed, float p_minRadius, float p_maxRadius, Rgba p_color)
    {
        var random = new Random(p_seed);
        for (var i = 0; i < p_count; i++)
        {
            var x = random.NextSingle() * p_canvas.width;
            var y = random.NextSingle() * p_canvas.height;
            var r = p_minRadius + random.NextSingle() * (p_maxRadius - p_minRadius);
            foreach (var (dx, dy) in new[] { (0, 0), (-1, 0), (1, 0), (0, -1), (0, 1) })
                p_canvas.Fill(Shapes.Circle(x + dx * p_canvas.width, y + dy * p_canvas.height, r), p_color);
        }
    }
}
