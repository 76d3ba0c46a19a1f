/*
 * Stores a corner and a size, and derives the far edges, centre and corners from them on each
 * read, so changing x moves the rectangle without resizing it. Sizes are not normalised: with a
 * negative width, xMax falls below xMin and Contains is false for every point. Edge rules differ
 * between the tests, Contains counting the border and Overlaps ignoring it.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>Axis-aligned rectangle given by its minimum corner and size (y grows upwards).</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float p_x, float p_y, float p_width, float p_height)
    {
        x = p_x;
        y = p_y;
        width = p_width;
        height = p_height;
    }

    public Rect(Vector2 p_position, Vector2 p_size) : this(p_position.X, p_position.Y, p_size.X, p_size.Y)
    {
    }

    public static Rect zero => default;

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(x + width, y + height);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2 position => new(x, y);

    public static Rect MinMaxRect(float p_xMin, float p_yMin, float p_xMax, float p_yMax) =>
        new(p_xMin, p_yMin, p_xMax - p_xMin, p_yMax - p_yMin);

    /// <summary>
    /// All four edges count as inside, so a point on a border shared by two rectangles belongs to
    /// both.
    /// </summary>
    public readonly bool Contains(Vector2 p_point) =>
        p_point.X >= x && p_point.X <= x + width && p_point.Y >= y && p_point.Y <= y + height;

    /// <summary>
    /// Strict comparisons mean rectangles that only touch do not overlap: x ranges 0 to 4 and 4 to
    /// 8 give false.
    /// </summary>
    public readonly bool Overlaps(Rect p_other) =>
        p_other.xMax > xMin && p_other.xMin < xMax && p_other.yMax > yMin && p_other.yMin < yMax;

    /// <summary>The overlap of two rectangles; zero size when they do not meet.</summary>
    public readonly Rect Intersect(Rect p_other)
    {
        var x0 = MathF.Max(xMin, p_other.xMin);
        var y0 = MathF.Max(yMin, p_other.yMin);
        var x1 = MathF.Min(xMax, p_other.xMax);
        var y1 = MathF.Min(yMax, p_other.yMax);
        // Sizes 4 by 4 at (0, 0) and 4 by 2 at (3, 1) meet in 1 by 2 at (3, 1). Without the check,
        // separate rectangles would yield negative sizes.
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0f, 0f) : MinMaxRect(x0, y0, x1, y1);
    }

    public static bool operator ==(Rect p_a, Rect p_b) => p_a.Equals(p_b);

    public static bool operator !=(Rect p_a, Rect p_b) => !p_a.Equals(p_b);

    /// <summary>
    /// Exact comparison without tolerance, so rounding in computed edges can make equal-looking
    /// rectangles differ.
    /// </summary>
    public readonly bool Equals(Rect p_other) =>
        x == p_other.x && y == p_other.y && width == p_other.width && height == p_other.height;

    public override readonly bool Equals(object? p_obj) => p_obj is Rect r && Equals(r);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})");
}
