using Quarnfield.Desktop.Rendering;
using Quarnfield.EndToEnd.Harness;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Quarnfield.Desktop.Tests.Rendering;

/// <summary>
/// The interface's sprite atlas in a window of this process: a copy holds its texture's texels ringed by those of the
/// opposite edges (what wrapping sampling reads beyond a border), copies do not overlap, a texture asked for again is
/// where it was, and big or mipmapped textures keep their own.
/// </summary>
public sealed class SpriteAtlasTests
{
    [DisplayFact]
    public void CopiesAreRingedByTheirOppositeEdgesApartAndFoundAgain()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "Quarnfield sprite atlas");
        var made = new List<Texture2D>();
        try
        {
            Assert.True(Raylib.IsWindowReady(), "the window did not open");
            using var atlas = new SpriteAtlas();
            var first = Texture(made, 3, 2);
            var second = Texture(made, 5, 4);

            Assert.True(atlas.TryGet(first, out var a));
            Assert.True(atlas.TryGet(second, out var b));
            Assert.True(atlas.TryGet(first, out var again));
            Assert.False(atlas.TryGet(Texture(made, SpriteAtlas.MaxSide + 1, 4), out _));
            var mipmapped = Texture(made, 8, 8);
            Raylib.GenTextureMipmaps(ref mipmapped);
            Assert.False(atlas.TryGet(mipmapped, out _));

            Assert.Equal(a, again);
            Assert.True(b.X >= a.X + a.Width + 2 || b.Y >= a.Y + a.Height + 2, $"{b} overlaps the ring of {a}");
            var image = Raylib.LoadImageFromTexture(atlas.texture);
            try
            {
                foreach (var (texture, region) in new[] { (first, a), (second, b) })
                {
                    int w = texture.Width, h = texture.Height;
                    for (var y = -1; y <= h; y++)
                        for (var x = -1; x <= w; x++)
                        {
                            var expected = Texel((x + w) % w, (y + h) % h);
                            var actual = Raylib.GetImageColor(image, (int)region.X + x, (int)region.Y + y);
                            Assert.True(expected.Equals(actual), $"{w}x{h} copy at ({x}, {y}) reads {actual}, not {expected}");
                        }
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            foreach (var texture in made) Raylib.UnloadTexture(texture);
            Raylib.CloseWindow();
        }
    }

    // Every texel its own colour, so a ring taken from the wrong edge or a shifted copy shows.
    static Color Texel(int p_x, int p_y) => new((byte)(40 + p_x * 30), (byte)(40 + p_y * 40), (byte)(200 - p_x * 10 - p_y * 20), (byte)(255 - p_y * 30));

    static Texture2D Texture(List<Texture2D> p_made, int p_width, int p_height)
    {
        var image = Raylib.GenImageColor(p_width, p_height, Color.Blank);
        for (var y = 0; y < p_height; y++)
            for (var x = 0; x < p_width; x++) Raylib.ImageDrawPixel(ref image, x, y, Texel(x % 8, y % 8));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        p_made.Add(texture);
        return texture;
    }
}
