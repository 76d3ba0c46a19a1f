using System.Numerics;

namespace Engine;

/// <summary>Surface settings the renderer honours: colour, optional texture with offset and scale, and named floats.</summary>
public sealed class Material : EngineObject
{
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string p_name = "Material")
    {
        name = p_name;
    }

    public Material(Material p_source) : this(p_source.name)
    {
        color = p_source.color;
        emission = p_source.emission;
        mainTextureKey = p_source.mainTextureKey;
        mainTexture = p_source.mainTexture;
        mainTextureOffset = p_source.mainTextureOffset;
        mainTextureScale = p_source.mainTextureScale;
        unlit = p_source.unlit;
        blend = p_source.blend;
        foreach (var pair in p_source._floats) _floats[pair.Key] = pair.Value;
    }

    public Color color { get; set; } = Color.white;

    /// <summary>Light the surface gives off by itself (adds to the lit colour, feeds bloom).</summary>
    public Color emission { get; set; } = Color.black;

    /// <summary>Catalogue key of an image texture, or null.</summary>
    public string? mainTextureKey { get; set; }

    /// <summary>A texture made at run time (for example a render texture), drawn instead of the keyed one.</summary>
    public EngineObject? mainTexture { get; set; }

    public Vector2 mainTextureOffset { get; set; }

    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn without lighting.</summary>
    public bool unlit { get; set; }

    public BlendMode blend { get; set; } = BlendMode.Opaque;

    public void SetFloat(string p_name, float p_value)
    {
        _floats[p_name] = p_value;
        floatsVersion++;
    }

    /// <summary>Counts the writes of named floats, so a reader can tell at a glance that none has changed.</summary>
    public int floatsVersion { get; private set; }

    public float GetFloat(string p_name, float p_default = 0f) => _floats.TryGetValue(p_name, out var v) ? v : p_default;

    public bool HasFloat(string p_name) => _floats.ContainsKey(p_name);
}
