using System.Numerics;

namespace Quarnfield.ArtGen;

/// <summary>Signed distance functions of the shapes the interface art is made of.</summary>
internal static class Shapes
{
    public static Func<Vector2, float> RoundedRect(float p_x, float p_y, float p_w, float p_h, float p_radius) => p =>
    {
        var centre = new Vector2(p_x + p_w / 2f, p_y + p_h / 2f);
        var half = new Vector2(p_w / 2f - p_radius, p_h / 2f - p_radius);
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - p_radius;
    };

    public static Func<Vector2, float> Circle(float p_cx, float p_cy, float p_r) => p => Vector2.Distance(p, new Vector2(p_cx, p_cy)) - p_r;

    /// <summary>A closed polygon (any winding).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] p_points) => p =>
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = p_points.Length - 1; i < p_points.Length; j = i++)
        {
            var a = p_points[j];
            var b = p_points[i];
            var e = b - a;
            var w = p - a;
            var t = Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, (w - e * t).Length());
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * e.X) inside = !inside;
        }
        return inside ? -d : d;
    };

    public static Vector2[] Star(float p_cx, float p_cy, float p_outer, float p_inner, int p_points = 5)
    {
        var result = new Vector2[p_points * 2];
        for (var i = 0; i < result.Length; i++)
        {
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
            var angle = p_rotation + i * MathF.Tau / p_sides;
            result[i] = new Vector2(p_cx + MathF.Cos(angle) * p_r, p_cy + MathF.Sin(angle) * p_r);
        }
        return result;
    }

    public static Func<Vector2, float> Subtract(Func<Vector2, float> p_a, Func<Vector2, float> p_b) => p => MathF.Max(p_a(p), -p_b(p));
}
