using System.Numerics;
using Quarnfield.ArtGen;

// Generates the interface sprites into content/sprites, with sprites.json giving each sprite's nine-slice border.
// Usage: dotnet run --project tools/ArtGen [-- OUTPUT_FOLDER]
var output = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "content", "sprites");
Directory.CreateDirectory(output);
var manifest = new SortedDictionary<string, int[]>(StringComparer.Ordinal);

var slate = Rgba.Hex("#273039");
var slateDark = Rgba.Hex("#1B2229");
var rim = Rgba.Hex("#8A9BAD", 0.55f);
var white = new Rgba(1f, 1f, 1f);

// Panels and buttons are white where they should take the Image colour, slate where they are fixed.
Save("panel", 96, 96, 32, c =>
{
    c.Fill(Shapes.RoundedRect(2, 3, 92, 92, 26), Rgba.Hex("#000000", 0.35f));
    c.Fill(Shapes.RoundedRect(2, 1, 92, 92, 26), p => Rgba.Lerp(Rgba.Hex("#303B46"), slate, p.Y / 96f));
    c.Stroke(Shapes.RoundedRect(2, 1, 92, 92, 26), 2.5f, rim);
});
Save("panel_flat", 64, 64, 24, c => c.Fill(Shapes.RoundedRect(0, 0, 64, 64, 20), white));
Save("button", 96, 96, 36, c =>
{
    c.Fill(Shapes.RoundedRect(2, 6, 92, 88, 28), Rgba.Hex("#000000", 0.30f));
    c.Fill(Shapes.RoundedRect(2, 2, 92, 86, 28), p => Rgba.Lerp(white, Rgba.Hex("#D9D9D9"), p.Y / 90f));
    c.Stroke(Shapes.RoundedRect(2, 2, 92, 86, 28), 2f, new Rgba(1f, 1f, 1f, 0.6f));
});
Save("bar_back", 64, 32, 15, c =>
{
    c.Fill(Shapes.RoundedRect(0, 0, 64, 32, 16), slateDark);
    c.Stroke(Shapes.RoundedRect(0, 0, 64, 32, 16), 2f, rim);
});
Save("bar_fill", 64, 32, 15, c => c.Fill(Shapes.RoundedRect(3, 3, 58, 26, 13), p => Rgba.Lerp(white, Rgba.Hex("#E6E6E6"), p.Y / 32f)));
Save("circle", 64, 64, 0, c => c.Fill(Shapes.Circle(32, 32, 31), white));
Save("glow", 64, 64, 0, c => c.Fill(Shapes.Circle(32, 32, 32), p => white.WithAlpha(MathF.Pow(Math.Clamp(1f - Vector2.Distance(p, new Vector2(32, 32)) / 32f, 0f, 1f), 2f))));
Save("white", 4, 4, 0, c => c.Fill(_ => -1f, white));

Save("icon_bolt", 96, 96, 0, c =>
{
    var nut = Shapes.Polygon(Shapes.RegularPolygon(48, 48, 40, 6, MathF.PI / 6f));
    c.Fill(nut, p => Rgba.Lerp(Rgba.Hex("#D5DDE6"), Rgba.Hex("#7E8C9A"), p.Y / 96f));
    c.Stroke(nut, 3f, Rgba.Hex("#4B5663"));
    c.Fill(Shapes.Circle(48, 48, 16), Rgba.Hex("#3A434D"));
    c.Stroke(Shapes.Circle(48, 48, 16), 3f, Rgba.Hex("#A9B5C2"));
});
Save("icon_energy", 96, 96, 0, c =>
{
    c.Fill(Shapes.Circle(48, 48, 44), Rgba.Hex("#15384A"));
    c.Stroke(Shapes.Circle(48, 48, 44), 3f, Rgba.Hex("#3CC8FF"));
    var bolt = Shapes.Polygon(new(54, 10), new(24, 54), new(44, 54), new(38, 86), new(70, 40), new(50, 40), new(58, 10));
    c.Fill(bolt, p => Rgba.Lerp(Rgba.Hex("#E9FBFF"), Rgba.Hex("#3CC8FF"), p.Y / 96f));
});
Save("icon_coin", 96, 96, 0, c =>
{
    c.Fill(Shapes.Circle(48, 50, 42), Rgba.Hex("#9A6A12"));
    c.Fill(Shapes.Circle(48, 46, 42), p => Rgba.Lerp(Rgba.Hex("#FFE27A"), Rgba.Hex("#F0A81E"), p.Y / 96f));
    c.Stroke(Shapes.Circle(48, 46, 30), 4f, Rgba.Hex("#C98A14"));
    c.Fill(Shapes.Polygon(Shapes.Star(48, 47, 18, 8)), Rgba.Hex("#FFF4C2"));
});
Save("star", 96, 96, 0, c =>
{
    var star = Shapes.Polygon(Shapes.Star(48, 52, 44, 19));
    c.Fill(star, p => Rgba.Lerp(Rgba.Hex("#FFE27A"), Rgba.Hex("#FFB020"), p.Y / 96f));
    c.Stroke(star, 3f, Rgba.Hex("#B86E0A"));
});
Save("star_empty", 96, 96, 0, c =>
{
    var star = Shapes.Polygon(Shapes.Star(48, 52, 44, 19));
    c.Fill(star, Rgba.Hex("#1B2229"));
    c.Stroke(star, 3f, Rgba.Hex("#56616D"));
});
Save("icon_lock", 96, 96, 0, c =>
{
    c.Stroke(Shapes.RoundedRect(28, 12, 40, 50, 20), 9f, Rgba.Hex("#A9B5C2"));
    c.Fill(Shapes.RoundedRect(18, 40, 60, 46, 10), Rgba.Hex("#56616D"));
    c.Fill(Shapes.Circle(48, 60, 7), Rgba.Hex("#1B2229"));
});
Save("icon_pause", 96, 96, 0, c =>
{
    c.Fill(Shapes.RoundedRect(26, 20, 16, 56, 5), white);
    c.Fill(Shapes.RoundedRect(54, 20, 16, 56, 5), white);
});
Save("icon_gear", 96, 96, 0, c =>
{
    var teeth = new List<Vector2>();
    for (var i = 0; i < 16; i++)
    {
        var angle = i * MathF.Tau / 16f;
        var r = i % 2 == 0 ? 42f : 32f;
        teeth.Add(new Vector2(48 + MathF.Cos(angle - 0.12f) * r, 48 + MathF.Sin(angle - 0.12f) * r));
        teeth.Add(new Vector2(48 + MathF.Cos(angle + 0.12f) * r, 48 + MathF.Sin(angle + 0.12f) * r));
    }
    c.Fill(Shapes.Subtract(Shapes.Polygon(teeth.ToArray()), Shapes.Circle(48, 48, 13)), white);
});
TurretIcon("icon_turret_gun", "#E8C15A", c =>
{
    c.Fill(Shapes.RoundedRect(44, 14, 10, 36, 3), Rgba.Hex("#2A2F36"));
    c.Fill(Shapes.RoundedRect(56, 18, 8, 30, 3), Rgba.Hex("#2A2F36"));
});
TurretIcon("icon_turret_laser", "#3CE0FF", c =>
{
    c.Fill(Shapes.RoundedRect(44, 8, 8, 44, 4), Rgba.Hex("#2A2F36"));
    c.Fill(Shapes.Circle(48, 10, 6), Rgba.Hex("#3CE0FF"));
});
TurretIcon("icon_turret_flame", "#FF7A1A", c =>
{
    c.Fill(Shapes.Polygon(new(48, 6), new(62, 30), new(56, 48), new(40, 48), new(34, 30)), Rgba.Hex("#FF7A1A"));
    c.Fill(Shapes.Polygon(new(48, 20), new(55, 34), new(52, 46), new(44, 46), new(41, 34)), Rgba.Hex("#FFD27A"));
});
TurretIcon("icon_turret_lightning", "#C9A8FF", c =>
{
    c.Fill(Shapes.Polygon(new(54, 4), new(36, 32), new(47, 32), new(40, 52), new(62, 24), new(50, 24), new(58, 4)), Rgba.Hex("#F3EAFF"));
});

WorldTextures.Write(output);

File.WriteAllText(Path.Combine(output, "sprites.json"),
    "{\n" + string.Join(",\n", manifest.Select(p => $"  \"{p.Key}\": {{ \"border\": [{string.Join(", ", p.Value)}] }}")) + "\n}\n");
Console.WriteLine($"{manifest.Count} sprites written to {output}");
return 0;

void Save(string p_name, int p_w, int p_h, int p_border, Action<Canvas> p_paint)
{
    var canvas = new Canvas(p_w, p_h);
    p_paint(canvas);
    PngWriter.Write(Path.Combine(output, p_name + ".png"), canvas);
    manifest[p_name] = [p_border, p_border, p_border, p_border];
}

// A turret icon: a steel pad and base with the kind's accent ring, and the kind's barrel drawn on top.
void TurretIcon(string p_name, string p_accent, Action<Canvas> p_barrel) => Save(p_name, 96, 96, 0, c =>
{
    c.Fill(Shapes.RoundedRect(10, 58, 76, 30, 10), Rgba.Hex("#56616D"));
    c.Fill(Shapes.Circle(48, 58, 26), p => Rgba.Lerp(Rgba.Hex("#B9C3CE"), Rgba.Hex("#6B7785"), p.Y / 96f));
    c.Stroke(Shapes.Circle(48, 58, 26), 4f, Rgba.Hex(p_accent));
    p_barrel(c);
});

static string FindRepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Quarnfield.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
