namespace Engine;

/// <summary>
/// A set of layers as bits (layer n is bit n), and the table of layer names: "Default" 0, "Ignore Raycast" 2,
/// "UI" 5, plus the game's own layers registered by name.
/// </summary>
public struct LayerMask
{
    const int LayerCount = 32;

    static readonly string?[] s_names = new string?[LayerCount];

    static LayerMask() => Reset();

    public LayerMask(int p_value) => value = p_value;

    public int value { get; set; }

    public static implicit operator int(LayerMask p_mask) => p_mask.value;

    public static implicit operator LayerMask(int p_value) => new(p_value);

    /// <summary>Names a layer for the game; a layer keeps one name, and a name one layer.</summary>
    public static void Register(string p_name, int p_layer)
    {
        ArgumentException.ThrowIfNullOrEmpty(p_name);
        ArgumentOutOfRangeException.ThrowIfNegative(p_layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(p_layer, LayerCount);
        var existing = NameToLayer(p_name);
        if (existing == p_layer) return;
        if (existing >= 0) throw new ArgumentException($"Layer name \"{p_name}\" already names layer {existing}.", nameof(p_name));
        if (s_names[p_layer] is { } taken) throw new ArgumentException($"Layer {p_layer} is already named \"{taken}\".", nameof(p_layer));
        s_names[p_layer] = p_name;
    }

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string p_name) => Array.IndexOf(s_names, p_name);

    /// <summary>The layer's name, or an empty text for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int p_layer) => p_layer is >= 0 and < LayerCount ? s_names[p_layer] ?? string.Empty : string.Empty;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] p_names)
    {
        var mask = 0;
        foreach (var name in p_names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Back to the built-in names only.</summary>
    internal static void Reset()
    {
        Array.Clear(s_names);
        s_names[0] = "Default";
        s_names[2] = "Ignore Raycast";
        s_names[5] = "UI";
    }
}
