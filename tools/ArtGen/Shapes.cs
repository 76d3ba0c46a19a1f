/*
 * Builds shapes as functions from a point to a signed distance, negative inside and positive
 * outside, with y growing downwards. Star, RegularPolygon and Shield return only corner points,
 * which callers hand to Polygon. Subtract, Union and Intersect join finished functions by minimum
 * and maximum, and Glow gives a colour for each point instead of a distance. The functions hold on
 * to the arrays they were given, so these mustn't change afterwards.
 */
using System.Numerics;

namespace Quarnfield.ArtGen;

/// <summary>Signed distance functions of the shapes the interface art is made of.</summary>
internal static class Shapes
{
    public static Func<Vector2, float> RoundedRect(float p_x, float p_y, float p_w, float p_h, float p_radius) => p =>
    {
        var centre = new Vector2(p_x + p_w / 2f, p_y + p_h / 2f);
        // The box is shrunk by the radius and grown back at the end, which rounds the corners; the
        // radius mustn't exceed half the shorter side.
        var half = new Vector2(p_w / 2f - p_radius, p_h / 2f - p_radius);
        var q = Vector2.Abs(p - centre) - half;
        // The first term measures outside the shrunk box, the second inside it. For a 10 by 10 box
        // of radius 2, the centre gives q = (-3, -3), so 0 - 3 - 2 = -5, the distance to the
        // nearest side.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - p_radius;
    };

    public static Func<Vector2, float> Circle(float p_cx, float p_cy, float p_r) => p => Vector2.Distance(p, new Vector2(p_cx, p_cy)) - p_r;

    /// <summary>A closed polygon (any winding).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] p_points) => p =>
    {
        var d = float.MaxValue;
        var inside = false;
        // Starting j at the last point closes the outline without repeating the first point.
        for (int i = 0, j = p_points.Length - 1; i < p_points.Length; j = i++)
        {
            var a = p_points[j];
            var b = p_points[i];
            var e = b - a;
            var w = p - a;
            // Clamping keeps the nearest point on the edge itself. Neighbouring points must
            // differ, as an edge of no length gives 0/0.
            var t = Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, (w - e * t).Length());
            // Each edge crossed to the right of the point flips the flag, so an odd count means
            // inside, whatever the winding. Level edges fail the first test, so the division never
            // meets a zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * e.X) inside = !inside;
        }
        return inside ? -d : d;
    };

    public static Vector2[] Star(float p_cx, float p_cy, float p_outer, float p_inner, int p_points = 5)
    {
        var result = new Vector2[p_points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            // Starts straight up and alternates outer and inner corners; five points make ten
            // corners, 36 degrees apart.
            var angle = -MathF.PI / 2f + i * MathF.PI / p_points;
            var r = i % 2 == 0 ? p_outer : p_inner;
            result[i] = new Vector2(p_cx + MathF.Cos(angle) * r, p_cy + MathF.Sin(angle) * r);
        }
        return result;
    }

    public static Vector2[] RegularPolygon(float p_cx, float p_cy, float p_r, int p_sides, float p_rotation = 0f)
    {
        var result = new Vector2[p_sides];
        for (var i = 0; i < p_sides; i++)
        {
            // With no rotation the first corner lies to the right of the centre; a sixth of pi
            // puts a hexagon's corners at top and bottom.
            var angle = p_rotation + i * MathF.Tau / p_sides;
            result[i] = new Vector2(p_cx + MathF.Cos(angle) * p_r, p_cy + MathF.Sin(angle) * p_r);
        }
        return result;
    }

    /// <summary>
    /// Negating the second distance turns it inside out, so only points in the first and outside
    /// the second stay negative.
    /// </summary>
    public static Func<Vector2, float> Subtract(Func<Vector2, float> p_a, Func<Vector2, float> p_b) => p => MathF.Max(p_a(p), -p_b(p));

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] p_shapes) => p =>
    {
        // With no shapes this start value is returned, which is outside everywhere.
        var d = float.MaxValue;
        foreach (var shape in p_shapes) d = MathF.Min(d, shape(p));
        return d;
    };

    public static Func<Vector2, float> Intersect(Func<Vector2, float> p_a, Func<Vector2, float> p_b) => p => MathF.Max(p_a(p), p_b(p));

    /// <summary>A stroke of the given width with round ends between two points.</summary>
    public static Func<Vector2, float> Segment(Vector2 p_a, Vector2 p_b, float p_width) => p =>
    {
        var e = p_b - p_a;
        // The two ends must differ, or this divides by zero.
        var t = Math.Clamp(Vector2.Dot(p - p_a, e) / e.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, p_a + e * t) - p_width / 2f;
    };

    /// <summary>Round-jointed strokes through the points in order.</summary>
    public static Func<Vector2, float> Polyline(float p_width, params Vector2[] p_points)
    {
        // Needs two or more points to draw anything; the segments are built once here, not for
        // each sampled point.
        var segments = new Func<Vector2, float>[p_points.Length - 1];
        for (var i = 1; i < p_points.Length; i++) segments[i - 1] = Segment(p_points[i - 1], p_points[i], p_width);
        return Union(segments);
    }

    /// <summary>An axis-aligned ellipse (the distance is exact on the axes and close enough for edges elsewhere).</summary>
    public static Func<Vector2, float> Ellipse(float p_cx, float p_cy, float p_rx, float p_ry) => p =>
    {
        var q = new Vector2((p.X - p_cx) / p_rx, (p.Y - p_cy) / p_ry);
        // Scaling by the smaller radius understates distance along the longer axis: with radii 10
        // and 5, a point 2 past the long end gives 0.2 * 5 = 1. The sign is still right.
        return (q.Length() - 1f) * MathF.Min(p_rx, p_ry);
    };

    /// <summary>A shield: straight top with rounded corners, sides that curve to a point at the bottom.</summary>
    public static Vector2[] Shield(float p_cx, float p_top, float p_width, float p_height)
    {
        var half = p_width / 2f;
        var points = new List<Vector2> { new(p_cx - half, p_top), new(p_cx + half, p_top) };
        const int steps = 12;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            // The side holds its width for the upper part, then bends in to the point.
            var x = half * (1f - MathF.Pow(t, 2.2f));
            points.Add(new Vector2(p_cx + x, p_top + p_height * 0.3f + t * p_height * 0.7f));
        }
        // Climbs the left side from just above the tip, so the tip isn't added twice.
        for (var i = steps - 1; i >= 1; i--)
        {
            var t = i / (float)steps;
            var x = half * (1f - MathF.Pow(t, 2.2f));
            points.Add(new Vector2(p_cx - x, p_top + p_height * 0.3f + t * p_height * 0.7f));
        }
        // Where the curves begin, three tenths down. Index 2 puts the right one between the top
        // corner and the curve, keeping the points in outline order.
        points.Insert(2, new Vector2(p_cx + half, p_top + p_height * 0.3f));
        points.Add(new Vector2(p_cx - half, p_top + p_height * 0.3f));
        return points.ToArray();
    }

    /// <summary>A soft round glow: full alpha in the middle, none at the radius.</summary>
    public static Func<Vector2, Rgba> Glow(float p_cx, float p_cy, float p_radius, Rgba p_color) => p =>
        p_color.WithAlpha(p_color.a * MathF.Pow(Math.Clamp(1f - Vector2.Distance(p, new Vector2(p_cx, p_cy)) / p_radius, 0f, 1f), 2f));
}
