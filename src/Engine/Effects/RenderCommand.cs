using System.Numerics;

namespace Engine;

/// <summary>
/// One recorded immediate draw into a <see cref="RenderTexture"/>. The material's per-draw settings (colour, texture,
/// texture offset and scale) are copied when recorded, because callers change one material between draws; other
/// settings are read from <see cref="material"/>. Matrices are row-vector, like the transforms': a mesh vertex v lands at
/// v × <see cref="matrix"/> × <see cref="projection"/> in clip space.
/// </summary>
public readonly struct RenderCommand
{
    internal RenderCommand(RenderCommandKind p_kind, Color p_color, Mesh? p_mesh, Material? p_material, Matrix4x4 p_matrix, Matrix4x4 p_projection)
    {
        kind = p_kind;
        color = p_color;
        mesh = p_mesh;
        material = p_material;
        matrix = p_matrix;
        projection = p_projection;
        mainTexture = p_material?.mainTexture;
        mainTextureKey = p_material?.mainTextureKey;
        mainTextureOffset = p_material?.mainTextureOffset ?? Vector2.Zero;
        mainTextureScale = p_material?.mainTextureScale ?? Vector2.One;
    }

    public RenderCommandKind kind { get; }

    /// <summary>The fill colour of a clear; the material's colour of a draw.</summary>
    public Color color { get; }

    public Mesh? mesh { get; }

    public Material? material { get; }

    public Matrix4x4 matrix { get; }

    public Matrix4x4 projection { get; }

    public EngineObject? mainTexture { get; }

    public string? mainTextureKey { get; }

    public Vector2 mainTextureOffset { get; }

    public Vector2 mainTextureScale { get; }
}
