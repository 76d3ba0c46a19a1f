using Engine;

/// <summary>
/// Shared materials, one per look: every model made with the same colour draws in one instanced batch with the
/// others. They are shared, so never change one: copy it (<c>new Material(shared)</c>) for a per-object change such
/// as a scrolling texture or a fill.
/// </summary>
public static class Surfaces
{
    static readonly Dictionary<(Color color, Color emission, bool unlit, BlendMode blend, string? texture), Material> s_cache = new();

    /// <summary>A lit, opaque surface.</summary>
    public static Material Lit(Color p_color) => Get(p_color, Color.black, p_unlit: false, BlendMode.Opaque, null);

    /// <summary>A lit surface with a texture from the catalogue (content/sprites/KEY.png).</summary>
    public static Material Textured(Color p_color, string p_texture) => Get(p_color, Color.black, p_unlit: false, BlendMode.Opaque, p_texture);

    /// <summary>A surface that gives off light of its own colour times a strength (above 1 it blooms).</summary>
    public static Material Glowing(Color p_color, float p_strength = 1f) => Get(p_color, p_color * p_strength, p_unlit: false, BlendMode.Opaque, null);

    /// <summary>Flat colour without lighting (markers, bars).</summary>
    public static Material Unlit(Color p_color, string? p_texture = null) => Get(p_color, Color.black, p_unlit: true, BlendMode.Opaque, p_texture);

    /// <summary>Light added onto what is behind (glows, beams, flames); a null texture takes the renderer's soft sprite.</summary>
    public static Material Additive(Color p_color, string? p_texture = null) => Get(p_color, Color.black, p_unlit: true, BlendMode.Additive, p_texture);

    /// <summary>See-through colour (smoke, blood, decals).</summary>
    public static Material Alpha(Color p_color, string? p_texture = null) => Get(p_color, Color.black, p_unlit: true, BlendMode.Alpha, p_texture);

    /// <summary>See-through but lit (dust, debris).</summary>
    public static Material LitAlpha(Color p_color, string? p_texture = null) => Get(p_color, Color.black, p_unlit: false, BlendMode.Alpha, p_texture);

    static Material Get(Color p_color, Color p_emission, bool p_unlit, BlendMode p_blend, string? p_texture)
    {
        var key = (p_color, p_emission, p_unlit, p_blend, p_texture);
        lock (s_cache)
        {
            if (s_cache.TryGetValue(key, out var material)) return material;
            material = new Material("Surface")
            {
                color = p_color,
                emission = p_emission.WithAlpha(1f),
                unlit = p_unlit,
                blend = p_blend,
                mainTextureKey = p_texture,
            };
            s_cache[key] = material;
            return material;
        }
    }
}
