using System.Numerics;

namespace Engine;

/// <summary>
/// Geometry the renderer draws: a primitive shape, or procedural vertices with triangle indices.
/// <see cref="version"/> changes whenever the data changes so the renderer knows to upload it again.
/// </summary>
public sealed class Mesh : EngineObject
{
    static readonly Dictionary<PrimitiveType, Mesh> s_primitives = new();

    Vector3[] _vertices = Array.Empty<Vector3>();
    Vector3[] _normals = Array.Empty<Vector3>();
    Vector2[] _uv = Array.Empty<Vector2>();
    Color[] _colors = Array.Empty<Color>();
    int[] _triangles = Array.Empty<int>();
    Bounds _bounds;
    int _boundsVersion = -1;

    public Mesh(string p_name = "Mesh")
    {
        name = p_name;
    }

    /// <summary>The shape this mesh stands for when it is a built-in one.</summary>
    public PrimitiveType? primitive { get; private init; }

    public int version { get; private set; }

    public Vector3[] vertices
    {
        get => _vertices;
        set { _vertices = value; version++; }
    }

    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value; version++; }
    }

    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value; version++; }
    }

    public Color[] colors
    {
        get => _colors;
        set { _colors = value; version++; }
    }

    public int[] triangles
    {
        get => _triangles;
        set { _triangles = value; version++; }
    }

    /// <summary>Local bounds of the vertices (or of the primitive's unit shape).</summary>
    public Bounds bounds
    {
        get
        {
            if (primitive is { } p) return PrimitiveBounds(p);
            // Scanned again only when the data changed: the renderer asks for every mesh every frame.
            if (_boundsVersion == version) return _bounds;
            _boundsVersion = version;
            if (_vertices.Length == 0) return _bounds = default;
            var b = new Bounds(_vertices[0], Vector3.Zero);
            foreach (var v in _vertices) b.Encapsulate(v);
            return _bounds = b;
        }
    }

    /// <summary>Marks the data changed after editing the arrays in place.</summary>
    public void MarkChanged() => version++;

    /// <summary>The shared mesh of a built-in shape.</summary>
    public static Mesh Primitive(PrimitiveType p_type)
    {
        lock (s_primitives)
        {
            if (!s_primitives.TryGetValue(p_type, out var mesh))
            {
                mesh = new Mesh(p_type.ToString()) { primitive = p_type };
                s_primitives[p_type] = mesh;
            }
            return mesh;
        }
    }

    static Bounds PrimitiveBounds(PrimitiveType p_type) => p_type switch
    {
        PrimitiveType.Plane => new Bounds(Vector3.Zero, new Vector3(10f, 0f, 10f)),
        PrimitiveType.Quad => new Bounds(Vector3.Zero, new Vector3(1f, 1f, 0f)),
        PrimitiveType.Capsule or PrimitiveType.Cylinder => new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f)),
        _ => new Bounds(Vector3.Zero, Vector3.One),
    };
}
