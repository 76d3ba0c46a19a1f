using System.Numerics;

namespace Engine.UI;

/// <summary>A vertex of a graphic's mesh: position in the graphic's local space, texture coordinate (u right, v down).</summary>
public struct UIVertex
{
    public Vector3 position;
    public Vector2 uv;

    public UIVertex(Vector3 p_position, Vector2 p_uv)
    {
        position = p_position;
        uv = p_uv;
    }
}
