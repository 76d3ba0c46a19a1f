using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering.Effects;

/// <summary>
/// Draws one recorded mesh command into the render texture being drawn: vertices moved by the command's matrix on
/// the CPU (the projection is set by the caller), coloured by the material colour and vertex colours, textured with
/// the texture offset and scale recorded with it. Canvases take flat shapes: the built-in quad and procedural meshes;
/// other built-in shapes are skipped with one warning each.
/// </summary>
internal sealed class CanvasMeshDrawer
{
    static readonly Engine.Mesh s_quad = ProceduralMesh.Quad();

    readonly TextureCache _textures;
    readonly RenderTextureCanvases _canvases;
    readonly HashSet<Engine.PrimitiveType> _warned = new();

    public CanvasMeshDrawer(TextureCache p_textures, RenderTextureCanvases p_canvases)
    {
        _textures = p_textures;
        _canvases = p_canvases;
    }

    public void Draw(in Engine.RenderCommand p_command, Engine.RenderTexture p_target)
    {
        var mesh = Flat(p_command.mesh);
        if (mesh is null) return;
        EffectBlend.ForCanvas(p_command.material);
        QuadBatch.Begin(TextureOf(p_command, p_target));
        var vertices = mesh.vertices;
        var uv = mesh.uv;
        var colors = mesh.colors;
        var triangles = mesh.triangles;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            // A triangle as a quad whose last corner repeats, so the batch stays in Quads mode.
            Rlgl.CheckRenderBatchLimit(4);
            for (var k = 0; k < 4; k++)
            {
                var index = triangles[i + Math.Min(k, 2)];
                if ((uint)index >= (uint)vertices.Length) index = 0;
                var tint = index < colors.Length ? p_command.color * colors[index] : p_command.color;
                var c = ColorConvert.ToRaylib(tint);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                var t = (index < uv.Length ? uv[index] : Vector2.Zero) * p_command.mainTextureScale + p_command.mainTextureOffset;
                QuadBatch.Vertex(Vector3.Transform(vertices[index], p_command.matrix), t.X, t.Y);
            }
        }
        QuadBatch.End();
    }

    Engine.Mesh? Flat(Engine.Mesh? p_mesh)
    {
        if (p_mesh is null || p_mesh.vertices.Length == 0 && p_mesh.primitive is null) return null;
        if (p_mesh.primitive is not { } type) return p_mesh;
        if (type == Engine.PrimitiveType.Quad) return s_quad;
        if (_warned.Add(type)) Engine.Logger.Default.Warning($"A render texture cannot draw the built-in {type}; use a quad or a procedural mesh.");
        return null;
    }

    Texture2D TextureOf(in Engine.RenderCommand p_command, Engine.RenderTexture p_target)
    {
        // A texture cannot be read while it is drawn into.
        if (p_command.mainTexture is Engine.RenderTexture source && !ReferenceEquals(source, p_target))
            return _canvases.TryGetTexture(source, out var texture) ? texture : _textures.white;
        return p_command.mainTextureKey is { } key ? _textures.Get(key) : _textures.white;
    }
}
