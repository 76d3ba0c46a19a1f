namespace Engine;

public enum RenderCommandKind
{
    /// <summary>Fill the whole texture with a colour.</summary>
    Clear = 0,

    /// <summary>Draw a mesh with a material's settings at a matrix under a projection.</summary>
    DrawMesh = 1,
}
