using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The character quads of a label, in the label's local space: four vertices per visible character (lower-left,
/// upper-left, upper-right, lower-right, spanning the glyph's advance from descent to ascent) and one colour per
/// vertex. The arrays may be longer than <see cref="vertexCount"/>; they are reused while they are big enough.
/// </summary>
public sealed class TextGeometry
{
    public Vector3[] vertices { get; private set; } = [];

    public Color[] colors { get; private set; } = [];

    public int vertexCount { get; private set; }

    internal void Resize(int p_vertexCount)
    {
        if (vertices.Length < p_vertexCount)
        {
            var capacity = Math.Max(p_vertexCount, vertices.Length * 2);
            vertices = new Vector3[capacity];
            colors = new Color[capacity];
        }
        vertexCount = p_vertexCount;
    }
}
