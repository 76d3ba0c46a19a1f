using System.Numerics;
using Engine;

/// <summary>
/// Faceted shapes for the low-poly look, each fitting a unit box centred on the origin (so a part's scale is its
/// size) with flat normals and a slight per-face shade in the vertex colours so facets read under flat light.
/// Shapes are made once per set of arguments and shared: every renderer of a shape batches with the others.
/// </summary>
public static class LowPolyMesh
{
    static readonly Dictionary<string, Mesh> s_cache = new(StringComparer.Ordinal);

    /// <summary>An upright prism of n sides (a cone when top is 0); top scales the upper face against the lower.</summary>
    public static Mesh Prism(int p_sides, float p_top = 1f) => Cached($"prism{p_sides}:{p_top:0.###}", () =>
    {
        var b = new Builder();
        var bottom = Polygon(p_sides, 0.5f, -0.5f);
        var top = Polygon(p_sides, 0.5f * p_top, 0.5f);
        for (var i = 0; i < p_sides; i++)
        {
            var j = (i + 1) % p_sides;
            // A side faces away from the axis, whatever the taper.
            var side = (bottom[i] + bottom[j]) with { Y = 0f };
            if (p_top > 0f) b.Quad(bottom[i], bottom[j], top[j], top[i], side);
            else b.Triangle(bottom[i], bottom[j], top[0], side);
        }
        b.Fan(bottom, false);
        if (p_top > 0f) b.Fan(top, true);
        return b.Build("Prism");
    });

    /// <summary>A box whose top face is scaled by (x, z) against its bottom and shifted along z by a share of its depth.</summary>
    public static Mesh Block(float p_topX, float p_topZ, float p_shiftZ = 0f) => Cached($"block{p_topX:0.###}:{p_topZ:0.###}:{p_shiftZ:0.###}", () =>
    {
        Vector3 B(float x, float z) => new(x * 0.5f, -0.5f, z * 0.5f);
        Vector3 T(float x, float z) => new(x * 0.5f * p_topX, 0.5f, z * 0.5f * p_topZ + p_shiftZ);
        var b = new Builder();
        b.Quad(B(-1, -1), B(1, -1), T(1, -1), T(-1, -1));
        b.Quad(B(1, -1), B(1, 1), T(1, 1), T(1, -1));
        b.Quad(B(1, 1), B(-1, 1), T(-1, 1), T(1, 1));
        b.Quad(B(-1, 1), B(-1, -1), T(-1, -1), T(-1, 1));
        b.Quad(T(-1, -1), T(1, -1), T(1, 1), T(-1, 1));
        b.Quad(B(-1, 1), B(1, 1), B(1, -1), B(-1, -1));
        return b.Build("Block");
    });

    /// <summary>A ball of flat triangles: an icosahedron, split once per detail level (0 or 1 is low-poly enough).</summary>
    public static Mesh Ball(int p_detail = 1) => Cached($"ball{p_detail}", () =>
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        var corners = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (var level = 0; level < p_detail; level++)
        {
            var split = new List<(int, int, int)>();
            var middles = new Dictionary<(int, int), int>();
            int Middle(int p_a, int p_b)
            {
                var key = p_a < p_b ? (p_a, p_b) : (p_b, p_a);
                if (middles.TryGetValue(key, out var m)) return m;
                corners.Add((Vector3.Normalize(corners[p_a]) + Vector3.Normalize(corners[p_b])) * 0.5f);
                return middles[key] = corners.Count - 1;
            }
            foreach (var (a, b2, c) in faces)
            {
                int ab = Middle(a, b2), bc = Middle(b2, c), ca = Middle(c, a);
                split.Add((a, ab, ca));
                split.Add((b2, bc, ab));
                split.Add((c, ca, bc));
                split.Add((ab, bc, ca));
            }
            faces = split;
        }
        var builder = new Builder();
        foreach (var (a, b2, c) in faces)
            builder.Triangle(Vector3.Normalize(corners[a]) * 0.5f, Vector3.Normalize(corners[c]) * 0.5f, Vector3.Normalize(corners[b2]) * 0.5f);
        return builder.Build("Ball");
    });

    /// <summary>A flat-topped ring of n segments: outer diameter 1, the hole a share of it, 1 high.</summary>
    public static Mesh Ring(int p_segments, float p_inner) => Cached($"ring{p_segments}:{p_inner:0.###}", () =>
    {
        var b = new Builder();
        var outerLow = Polygon(p_segments, 0.5f, -0.5f);
        var outerHigh = Polygon(p_segments, 0.5f, 0.5f);
        var innerLow = Polygon(p_segments, 0.5f * p_inner, -0.5f);
        var innerHigh = Polygon(p_segments, 0.5f * p_inner, 0.5f);
        for (var i = 0; i < p_segments; i++)
        {
            var j = (i + 1) % p_segments;
            b.Quad(outerLow[i], outerLow[j], outerHigh[j], outerHigh[i]);
            b.Quad(innerLow[j], innerLow[i], innerHigh[i], innerHigh[j], -(innerLow[i] + innerLow[j]) with { Y = 0f });
            b.Quad(outerHigh[i], outerHigh[j], innerHigh[j], innerHigh[i], Vector3.UnitY);
            b.Quad(innerLow[i], innerLow[j], outerLow[j], outerLow[i], -Vector3.UnitY);
        }
        return b.Build("Ring");
    });

    /// <summary>A flat disc of n sides in the x-z plane facing up (glows and marks on the ground).</summary>
    public static Mesh Disc(int p_sides) => Cached($"disc{p_sides}", () =>
    {
        var b = new Builder(false);
        b.Fan(Polygon(p_sides, 0.5f, 0f), true);
        return b.Build("Disc");
    });

    static Mesh Cached(string p_key, Func<Mesh> p_make)
    {
        lock (s_cache)
        {
            if (!s_cache.TryGetValue(p_key, out var mesh)) s_cache[p_key] = mesh = p_make();
            return mesh;
        }
    }

    // Corners counter-clockwise seen from above, the first on +Z so that odd prisms point forward.
    static Vector3[] Polygon(int p_sides, float p_radius, float p_y)
    {
        var points = new Vector3[p_sides];
        for (var i = 0; i < p_sides; i++)
        {
            var angle = MathF.PI / 2f - i * MathF.Tau / p_sides + (p_sides % 2 == 0 ? MathF.PI / p_sides : 0f);
            points[i] = new Vector3(MathF.Cos(angle) * p_radius, p_y, MathF.Sin(angle) * p_radius);
        }
        return points;
    }

    /// <summary>Collects triangles with their own vertices so each face keeps its flat normal and shade.</summary>
    sealed class Builder(bool p_shade = true)
    {
        readonly List<Vector3> _vertices = new();
        readonly List<Vector3> _normals = new();
        readonly List<Color> _colors = new();
        readonly List<Vector2> _uv = new();
        int _faces;

        /// <summary>A face turned so that its normal points along the outward hint (by default away from the origin).</summary>
        public void Triangle(Vector3 p_a, Vector3 p_b, Vector3 p_c, Vector3? p_outward = null)
        {
            var normal = Vector3.Cross(p_b - p_a, p_c - p_a);
            if (normal.LengthSquared() < 1e-12f) return;
            normal = Vector3.Normalize(normal);
            if (Vector3.Dot(normal, p_outward ?? (p_a + p_b + p_c) / 3f) < 0f)
            {
                (p_b, p_c) = (p_c, p_b);
                normal = -normal;
            }
            // Faces keep a shade of their own, in steps, so that neighbours differ a little.
            var shade = p_shade ? 1f - 0.07f * (_faces * 7 % 5) / 4f : 1f;
            _faces++;
            var color = new Color(shade, shade, shade);
            foreach (var v in (ReadOnlySpan<Vector3>)[p_a, p_b, p_c])
            {
                _vertices.Add(v);
                _normals.Add(normal);
                _colors.Add(color);
                _uv.Add(new Vector2(v.X + 0.5f, 0.5f - v.Z));
            }
        }

        public void Quad(Vector3 p_a, Vector3 p_b, Vector3 p_c, Vector3 p_d, Vector3? p_outward = null)
        {
            var outward = p_outward ?? (p_a + p_b + p_c + p_d) / 4f;
            // Both triangles of a face share its shade: count the face once.
            Triangle(p_a, p_b, p_c, outward);
            _faces--;
            Triangle(p_a, p_c, p_d, outward);
        }

        /// <summary>Closes a flat polygon with triangles round its centre, facing up or down.</summary>
        public void Fan(Vector3[] p_ring, bool p_up)
        {
            var centre = Vector3.Zero;
            foreach (var p in p_ring) centre += p;
            centre /= p_ring.Length;
            var outward = p_up ? Vector3.UnitY : -Vector3.UnitY;
            for (var i = 0; i < p_ring.Length; i++)
            {
                Triangle(centre, p_ring[i], p_ring[(i + 1) % p_ring.Length], outward);
                if (i < p_ring.Length - 1) _faces--;
            }
        }

        /// <summary>The mesh, stretched and centred to fill the unit box on each axis it spans.</summary>
        public Mesh Build(string p_name)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in _vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            var span = max - min;
            var stretch = new Vector3(Fit(span.X), Fit(span.Y), Fit(span.Z));
            var centre = (min + max) * 0.5f;
            var vertices = new Vector3[_vertices.Count];
            var normals = new Vector3[_vertices.Count];
            var indices = new int[_vertices.Count];
            for (var i = 0; i < vertices.Length; i++)
            {
                vertices[i] = (_vertices[i] - centre) * stretch;
                // Normals go the inverse way of a stretch.
                normals[i] = Vector3.Normalize(_normals[i] / stretch);
                indices[i] = i;
            }
            return new Mesh(p_name)
            {
                vertices = vertices,
                normals = normals,
                colors = _colors.ToArray(),
                uv = _uv.ToArray(),
                triangles = indices,
            };
        }

        static float Fit(float p_span) => p_span > 1e-6f ? 1f / p_span : 1f;
    }
}
