using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// Triangles in a graphic's local space, for the renderer. Rebuilding reuses the lists, so a graphic whose shape
/// changes every frame allocates nothing once the lists have grown.
/// </summary>
public sealed class UIMesh
{
    readonly List<UIVertex> _vertices = new();
    readonly List<int> _indices = new();

    public ReadOnlySpan<UIVertex> vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>Three vertex indexes per triangle, counter-clockwise in canvas space (y up).</summary>
    public ReadOnlySpan<int> indices => CollectionsMarshal.AsSpan(_indices);

    public int vertexCount => _vertices.Count;

    public int triangleCount => _indices.Count / 3;

    internal void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    internal int AddVertex(Vector2 p_position, Vector2 p_uv)
    {
        _vertices.Add(new UIVertex(new Vector3(p_position, 0f), p_uv));
        return _vertices.Count - 1;
    }

    internal void AddTriangle(int p_a, int p_b, int p_c)
    {
        _indices.Add(p_a);
        _indices.Add(p_b);
        _indices.Add(p_c);
    }

    /// <summary>An axis-aligned quad; uv of the minimum corner is given for its lower-left vertex.</summary>
    internal void AddQuad(Vector2 p_min, Vector2 p_max, Vector2 p_uvLowerLeft, Vector2 p_uvUpperRight)
    {
        if (p_max.X <= p_min.X || p_max.Y <= p_min.Y) return;
        var first = AddVertex(p_min, p_uvLowerLeft);
        AddVertex(new Vector2(p_min.X, p_max.Y), new Vector2(p_uvLowerLeft.X, p_uvUpperRight.Y));
        AddVertex(p_max, p_uvUpperRight);
        AddVertex(new Vector2(p_max.X, p_min.Y), new Vector2(p_uvUpperRight.X, p_uvLowerLeft.Y));
        AddTriangle(first, first + 3, first + 2);
        AddTriangle(first + 2, first + 1, first);
    }
}
