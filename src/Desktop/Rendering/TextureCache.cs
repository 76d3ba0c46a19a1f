using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>Owns the textures loaded from content by catalogue key; a white pixel stands in for "no texture".</summary>
internal sealed class TextureCache : IDisposable
{
    readonly Dictionary<string, Texture2D> _byKey = new(StringComparer.Ordinal);
    readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public TextureCache()
    {
        var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public Texture2D white { get; }

    public Texture2D For(Engine.Material? p_material) =>
        p_material?.mainTextureKey is { } key ? Get(key) : white;

    /// <summary>The texture stored as content/sprites/KEY.png, loaded once; white when it does not exist.</summary>
    public Texture2D Get(string p_key)
    {
        if (_byKey.TryGetValue(p_key, out var texture)) return texture;
        if (_missing.Contains(p_key)) return white;
        var path = ContentFiles.Path(Path.Combine("sprites", p_key + ".png"));
        if (!File.Exists(path))
        {
            _missing.Add(p_key);
            Engine.Logger.Default.Warning($"Texture {p_key} not found at {path}.");
            return white;
        }
        texture = Raylib.LoadTexture(path);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _byKey[p_key] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _byKey.Values) Raylib.UnloadTexture(texture);
        _byKey.Clear();
        Raylib.UnloadTexture(white);
    }
}
