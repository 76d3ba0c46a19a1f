using System.Numerics;

namespace Quarnfield.ArtGen;

/// <summary>A pixel buffer painted with anti-aliased shapes given as signed distance functions (negative inside).</summary>
internal sealed class Canvas
{
    readonly Rgba[] _pixels;

    public Canvas(int p_width, int p_height)
    {
        width = p_width;
        height = p_height;
        _pixels = new Rgba[p_width * p_height];
    }

    public int width { get; }
    public int height { get; }

    public Rgba this[int p_x, int p_y] => _pixels[p_y * width + p_x];

    /// <summary>Fills the shape with a colour chosen per point (pixel centres; y grows downwards).</summary>
    public void Fill(Func<Vector2, float> p_distance, Func<Vector2, Rgba> p_color)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - p_distance(p), 0f, 1f);
                if (coverage <= 0f) continue;
                var c = p_color(p);
                _pixels[y * width + x] = c.WithAlpha(c.a * coverage).Over(_pixels[y * width + x]);
            }
        }
    }

    public void Fill(Func<Vector2, float> p_distance, Rgba p_color) => Fill(p_distance, _ => p_color);

    /// <summary>Strokes the outline of a shape with a band of the given width inside its edge.</summary>
    public void Stroke(Func<Vector2, float> p_distance, float p_width, Rgba p_color) =>
        Fill(p => MathF.Abs(p_distance(p) + p_width * 0.5f) - p_width * 0.5f, p_color);
}
