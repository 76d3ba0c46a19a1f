using System.Numerics;

namespace Quarnfield.Desktop.Rendering.Effects;

/// <summary>
/// A flat strip through a list of points that turns about its own line to face a view point: for each point the two
/// edge points either side of it and how far along the line it lies.
/// </summary>
internal static class RibbonGeometry
{
    /// <summary>
    /// Fills <paramref name="p_edges"/> with two points per input point (left edge, right edge) and
    /// <paramref name="p_fractions"/> with each point's share of the length so far (0 at the first, 1 at the last;
    /// evenly spaced when the line has no length). Width runs linearly from start to end. Returns the points written.
    /// </summary>
    public static int Build(ReadOnlySpan<Vector3> p_points, Vector3 p_viewPoint, float p_startWidth, float p_endWidth,
        Span<Vector3> p_edges, Span<float> p_fractions)
    {
        var count = p_points.Length;
        if (count < 2) return 0;
        var total = 0f;
        p_fractions[0] = 0f;
        for (var i = 1; i < count; i++)
        {
            total += Vector3.Distance(p_points[i - 1], p_points[i]);
            p_fractions[i] = total;
        }
        for (var i = 0; i < count; i++) p_fractions[i] = total > 1e-6f ? p_fractions[i] / total : i / (float)(count - 1);

        var side = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            var tangent = p_points[Math.Min(i + 1, count - 1)] - p_points[Math.Max(i - 1, 0)];
            side = SideOf(tangent, p_viewPoint - p_points[i], side);
            var half = side * (0.5f * (p_startWidth + (p_endWidth - p_startWidth) * p_fractions[i]));
            p_edges[i * 2] = p_points[i] - half;
            p_edges[i * 2 + 1] = p_points[i] + half;
        }
        return count;
    }

    /// <summary>
    /// The unit direction across the strip: square to the line and to the view. When either is degenerate (a repeated
    /// point, a line seen end-on) the previous direction carries on, or any direction square to the line.
    /// </summary>
    static Vector3 SideOf(Vector3 p_tangent, Vector3 p_toView, Vector3 p_previous)
    {
        var side = Vector3.Cross(p_tangent, p_toView);
        if (side.LengthSquared() > 1e-12f * MathF.Max(1f, p_tangent.LengthSquared() * p_toView.LengthSquared())) return Vector3.Normalize(side);
        if (p_previous != Vector3.Zero) return p_previous;
        var axis = MathF.Abs(p_tangent.Y) < 0.9f * p_tangent.Length() ? Vector3.UnitY : Vector3.UnitX;
        side = Vector3.Cross(p_tangent, axis);
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
    }
}
