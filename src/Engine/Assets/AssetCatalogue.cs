namespace Engine;

/// <summary>Maps keys to assets (templates, sprites, sounds, materials, graphs) so data files can name them.</summary>
public static class AssetCatalogue
{
    static readonly Dictionary<string, object> s_byKey = new(StringComparer.Ordinal);
    static readonly Dictionary<object, string> s_keyOf = new(ReferenceEqualityComparer.Instance);

    public static int count => s_byKey.Count;

    /// <summary>Registers an asset; a key registered before is replaced with a warning.</summary>
    public static void Register(string p_key, object p_asset)
    {
        if (s_byKey.TryGetValue(p_key, out var old))
        {
            if (ReferenceEquals(old, p_asset)) return;
            Logger.Default.Warning($"Asset key \"{p_key}\" registered twice; the later asset replaces the earlier one.");
            s_keyOf.Remove(old);
        }
        s_byKey[p_key] = p_asset;
        s_keyOf[p_asset] = p_key;
    }

    public static T? Get<T>(string p_key) where T : class =>
        s_byKey.TryGetValue(p_key, out var asset) ? asset as T : null;

    public static bool TryGet<T>(string p_key, out T p_asset) where T : class
    {
        p_asset = Get<T>(p_key)!;
        return p_asset is not null;
    }

    /// <summary>The key an asset was registered under, or null.</summary>
    public static string? KeyOf(object p_asset) => s_keyOf.TryGetValue(p_asset, out var key) ? key : null;

    public static IEnumerable<string> Keys<T>() where T : class =>
        s_byKey.Where(p => p.Value is T).Select(p => p.Key);

    internal static void Reset()
    {
        s_byKey.Clear();
        s_keyOf.Clear();
    }
}
