namespace Quarnfield.ArtGen;

/// <summary>The sprites folder being written: each painted sprite as a PNG, and sprites.json with their nine-slice borders.</summary>
internal sealed class SpriteSheet
{
    readonly string _folder;
    readonly SortedDictionary<string, int[]> _borders = new(StringComparer.Ordinal);

    public SpriteSheet(string p_folder)
    {
        _folder = p_folder;
        Directory.CreateDirectory(p_folder);
    }

    public int count => _borders.Count;

    /// <summary>Paints a sprite of the size; a border above 0 makes it nine-sliced with that many pixels on each side.</summary>
    public void Save(string p_name, int p_width, int p_height, int p_border, Action<Canvas> p_paint)
    {
        if (_borders.ContainsKey(p_name)) throw new InvalidOperationException($"Sprite {p_name} is painted twice.");
        var canvas = new Canvas(p_width, p_height);
        p_paint(canvas);
        PngWriter.Write(Path.Combine(_folder, p_name + ".png"), canvas);
        _borders[p_name] = [p_border, p_border, p_border, p_border];
    }

    public void WriteManifest() =>
        File.WriteAllText(Path.Combine(_folder, "sprites.json"),
            "{\n" + string.Join(",\n", _borders.Select(p => $"  \"{p.Key}\": {{ \"border\": [{string.Join(", ", p.Value)}] }}")) + "\n}\n");
}
