using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering.Effects;

/// <summary>
/// Textured quads into rlgl's batch. Everything stays in Quads mode under one texture between Begin and End: a mode
/// switch inside the batch would drop the texture.
/// </summary>
internal static class QuadBatch
{
    public static void Begin(Texture2D p_texture)
    {
        Rlgl.SetTexture(p_texture.Id);
        QuadDraws.Texture(p_texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One quad, corners in order, with the texture's full square (v grows downwards in the image).</summary>
    public static void Quad(ReadOnlySpan<Vector3> p_corners, Raylib_cs.Color p_color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(p_color.R, p_color.G, p_color.B, p_color.A);
        Vertex(p_corners[0], 0f, 1f);
        Vertex(p_corners[1], 1f, 1f);
        Vertex(p_corners[2], 1f, 0f);
        Vertex(p_corners[3], 0f, 0f);
    }

    /// <summary>One quad whose two ends have their own colour and u (a piece of a ribbon); v runs 0 → 1 across.</summary>
    public static void Strip(Vector3 p_leftA, Vector3 p_rightA, Vector3 p_leftB, Vector3 p_rightB,
        Raylib_cs.Color p_colorA, Raylib_cs.Color p_colorB, float p_uA, float p_uB, float p_v0, float p_v1)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(p_colorA.R, p_colorA.G, p_colorA.B, p_colorA.A);
        Vertex(p_leftA, p_uA, p_v0);
        Vertex(p_rightA, p_uA, p_v1);
        Rlgl.Color4ub(p_colorB.R, p_colorB.G, p_colorB.B, p_colorB.A);
        Vertex(p_rightB, p_uB, p_v1);
        Vertex(p_leftB, p_uB, p_v0);
    }

    public static void Vertex(Vector3 p_position, float p_u, float p_v)
    {
        Rlgl.TexCoord2f(p_u, p_v);
        Rlgl.Vertex3f(p_position.X, p_position.Y, p_position.Z);
    }
}
