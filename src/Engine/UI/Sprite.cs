using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A picture cut from a texture: the texture's asset key, the pixel rectangle in it (origin at the texture's
/// top-left corner, as image files store pixels), the nine-slice borders and the pixels per unit
/// (<see cref="ReferencePixelsPerUnit"/> makes one pixel one canvas unit). Sprites are registered in
/// <see cref="AssetCatalogue"/> by key.
/// </summary>
public sealed class Sprite : EngineObject
{
    public const float ReferencePixelsPerUnit = 100f;

    public Sprite(string p_textureKey, Rect p_rect, Vector2 p_textureSize, Vector4 p_border = default,
        float p_pixelsPerUnit = ReferencePixelsPerUnit)
    {
        ArgumentException.ThrowIfNullOrEmpty(p_textureKey);
        if (!(p_textureSize.X > 0f && p_textureSize.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(p_textureSize), "A texture has a positive size.");
        if (!(p_rect.width > 0f && p_rect.height > 0f) || p_rect.xMin < 0f || p_rect.yMin < 0f
            || p_rect.xMax > p_textureSize.X || p_rect.yMax > p_textureSize.Y)
            throw new ArgumentOutOfRangeException(nameof(p_rect), "The sprite rectangle must have a size and lie inside the texture.");
        if (p_border.X < 0f || p_border.Y < 0f || p_border.Z < 0f || p_border.W < 0f)
            throw new ArgumentOutOfRangeException(nameof(p_border), "Borders cannot be negative.");
        if (!(p_pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(p_pixelsPerUnit), "Pixels per unit must be positive.");
        name = p_textureKey;
        textureKey = p_textureKey;
        rect = p_rect;
        textureSize = p_textureSize;
        border = p_border;
        pixelsPerUnit = p_pixelsPerUnit;
    }

    /// <summary>A sprite showing a whole texture.</summary>
    public Sprite(string p_textureKey, int p_width, int p_height, Vector4 p_border = default)
        : this(p_textureKey, new Rect(0f, 0f, p_width, p_height), new Vector2(p_width, p_height), p_border)
    {
    }

    public string textureKey { get; }

    /// <summary>Pixel rectangle in the texture, origin at the top-left corner.</summary>
    public Rect rect { get; }

    public Vector2 textureSize { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    public float pixelsPerUnit { get; }

    public bool hasBorder => border != Vector4.Zero;

    /// <summary>Canvas units per sprite pixel.</summary>
    public float unitsPerPixel => ReferencePixelsPerUnit / pixelsPerUnit;

    /// <summary>Texture coordinates of the sprite's left-top corner (u right, v down, both 0 to 1).</summary>
    public Vector2 uvTopLeft => new(rect.xMin / textureSize.X, rect.yMin / textureSize.Y);

    /// <summary>Texture coordinates of the sprite's right-bottom corner.</summary>
    public Vector2 uvBottomRight => new(rect.xMax / textureSize.X, rect.yMax / textureSize.Y);
}
