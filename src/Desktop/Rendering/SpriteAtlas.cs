using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// The interface's small textures copied into one, so that images of different sprites in a row are one batch.
/// Each copy is ringed by a texel of its opposite edges, which is what bilinear sampling at its border reads from the
/// texture of its own (wrapping by default): the copy samples as the original did. Textures are added the first time
/// they are asked for, on shelves; big ones (the tutorial and turret pictures) and any that no longer fit keep their
/// own texture.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    /// <summary>Side of the atlas in texels.</summary>
    public const int Size = 1024;

    /// <summary>Textures wider or taller than this keep their own.</summary>
    public const int MaxSide = 128;

    readonly Dictionary<uint, Rectangle?> _regions = new();
    int _shelfX;
    int _shelfY;
    int _shelfHeight;

    public SpriteAtlas()
    {
        var image = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(0, 0, 0, 0));
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public Texture2D texture { get; }

    /// <summary>Where the texture's copy is (in texels, without its ring); false when it keeps its own.</summary>
    public bool TryGet(Texture2D p_source, out Rectangle p_region)
    {
        if (!_regions.TryGetValue(p_source.Id, out var region))
        {
            region = Place(p_source);
            _regions[p_source.Id] = region;
        }
        p_region = region ?? default;
        return region is not null;
    }

    /// <summary>Texture coordinates of the source (0..1 across it) in the atlas, for a copy at the region.</summary>
    public static Vector2 Map(Rectangle p_region, Vector2 p_uv) =>
        new((p_region.X + p_uv.X * p_region.Width) / Size, (p_region.Y + p_uv.Y * p_region.Height) / Size);

    unsafe Rectangle? Place(Texture2D p_source)
    {
        int w = p_source.Width, h = p_source.Height;
        if (w > MaxSide || h > MaxSide || w < 1 || h < 1 || p_source.Mipmaps > 1) return null;
        var (ringW, ringH) = (w + 2, h + 2);
        if (_shelfX + ringW > Size)
        {
            _shelfX = 0;
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
        }
        if (_shelfY + ringH > Size) return null;
        var image = Raylib.LoadImageFromTexture(p_source);
        var source = Raylib.LoadImageColors(image);
        var ringed = new Raylib_cs.Color[ringW * ringH];
        for (var y = 0; y < ringH; y++)
        {
            var sy = (y - 1 + h) % h;
            for (var x = 0; x < ringW; x++) ringed[y * ringW + x] = source[sy * w + (x - 1 + w) % w];
        }
        Raylib.UnloadImageColors(source);
        Raylib.UnloadImage(image);
        Raylib.UpdateTextureRec(texture, new Rectangle(_shelfX, _shelfY, ringW, ringH), ringed);
        var region = new Rectangle(_shelfX + 1, _shelfY + 1, w, h);
        _shelfX += ringW;
        _shelfHeight = Math.Max(_shelfHeight, ringH);
        return region;
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
