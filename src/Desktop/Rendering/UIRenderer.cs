/*
 * Draws one frame of interface through raylib's quad batch. Render walks the canvases and passes
 * each graphic to Draw, which skips what is too faint to see, sets the scissor and picks the image
 * or label method. Both methods transform their vertices to a space whose y runs upwards, then
 * flip them against Screen.height. The scissor rectangle carries over from one graphic to the
 * next, so consecutive graphics with the same clip can share a batch, and Render clears it at the
 * end of the frame.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// Draws the interface: every active canvas bottom first, each canvas's graphics in the order its walk gives,
/// images as their textured meshes (small sprites out of one <see cref="SpriteAtlas"/>, so a row of them is one
/// batch), labels as glyphs mapped onto their character quads, with canvas-group alpha and mask clipping (scissor
/// rectangles).
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    readonly TextureCache _textures;
    readonly FontAtlas _font;
    readonly SpriteAtlas _sprites = new();
    /// <summary>
    /// The clip raylib is using now, null for none; only SetScissor may change it, or the two fall
    /// out of step.
    /// </summary>
    Rect? _scissor;

    public UIRenderer(TextureCache p_textures, FontAtlas p_font)
    {
        _textures = p_textures;
        _font = p_font;
    }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int graphicsDrawn { get; private set; }

    public void Render()
    {
        graphicsDrawn = 0;
        Rlgl.DisableBackfaceCulling();
        var canvases = Canvas.activeCanvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var graphics = canvases[c].RefreshGraphics();
            for (var i = 0; i < graphics.Count; i++) Draw(graphics[i]);
        }
        // Without this the last graphic's clip would also cut whatever is drawn next.
        SetScissor(null);
        // Batched quads reach the device only on a flush, so they must be drawn while culling is
        // still off.
        Rlgl.DrawRenderBatchActive();
        QuadDraws.Flush();
        Rlgl.EnableBackfaceCulling();
    }

    void Draw(Graphic p_graphic)
    {
        // Tested before the scissor is touched, so an unseen graphic neither counts nor splits the
        // batch with its clip.
        if (p_graphic.drawColor.a <= 0.002f) return;
        SetScissor(p_graphic.isClipped ? p_graphic.clipRect : null);
        switch (p_graphic)
        {
            case Engine.UI.Image image:
                DrawImage(image);
                break;
            case TextLabel label:
                DrawLabel(label);
                break;
            default:
                return;
        }
        graphicsDrawn++;
    }

    void DrawImage(Engine.UI.Image p_image)
    {
        var mesh = p_image.mesh;
        var indices = mesh.indices;
        if (indices.Length == 0) return;
        var vertices = mesh.vertices;
        var texture = p_image.sprite is { } sprite ? _textures.Get(sprite.textureKey) : _textures.white;
        // The atlas is used only if it holds the texture and every coordinate lies within 0 to 1;
        // otherwise the sprite's own texture is bound and the coordinates stay unmapped.
        var inAtlas = _sprites.TryGet(texture, out var region) && WithinTexture(vertices);
        if (inAtlas) texture = _sprites.texture;
        var color = ColorConvert.ToRaylib(p_image.drawColor);
        var matrix = p_image.transform.localToWorldMatrix;
        var height = Screen.height;
        // A triangle takes four vertices, so a rectangle of 6 indices needs room for 8; asking
        // before Begin lets a nearly full batch be drawn first.
        Rlgl.CheckRenderBatchLimit(indices.Length / 3 * 4);
        // Everything goes through the batch in quad mode (a triangle repeats its last vertex): switching draw modes
        // inside the batch would drop the texture.
        Rlgl.SetTexture(texture.Id);
        QuadDraws.Texture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            Emit(vertices[indices[i]]);
            Emit(vertices[indices[i + 1]]);
            Emit(vertices[indices[i + 2]]);
            Emit(vertices[indices[i + 2]]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Emit(UIVertex p_vertex)
        {
            var p = Vector3.Transform(p_vertex.position, matrix);
            var uv = inAtlas ? SpriteAtlas.Map(region, p_vertex.uv) : p_vertex.uv;
            Rlgl.TexCoord2f(uv.X, uv.Y);
            // On a screen 720 high, a point at y 100 is drawn at 620.
            Rlgl.Vertex2f(p.X, height - p.Y);
        }
    }

    // The atlas holds one copy of each texture: coordinates that tile it need the texture itself.
    static bool WithinTexture(ReadOnlySpan<UIVertex> p_vertices)
    {
        for (var i = 0; i < p_vertices.Length; i++)
        {
            var uv = p_vertices[i].uv;
            if (uv.X < 0f || uv.X > 1f || uv.Y < 0f || uv.Y > 1f) return false;
        }
        return true;
    }

    /// <summary>
    /// Frees only the atlas made here; the texture cache and the font atlas were handed in and are
    /// left alone.
    /// </summary>
    public void Dispose() => _sprites.Dispose();

    void DrawLabel(TextLabel p_label)
    {
        var info = p_label.textInfo;
        var quads = info.meshInfo[0];
        var tint = p_label.tintColor;
        var alpha = p_label.inheritedAlpha;
        var matrix = p_label.transform.localToWorldMatrix;
        var height = Screen.height;
        var texture = _font.texture;
        Rlgl.CheckRenderBatchLimit(info.characterCount * 4);
        Rlgl.SetTexture(texture.Id);
        QuadDraws.Texture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < info.characterCount; i++)
        {
            ref readonly var character = ref info.characterInfo[i];
            if (!character.isVisible || !_font.TryGetGlyph(character.character, out var min, out var max, out var source)) continue;
            var k = character.vertexIndex;
            var lowerLeft = quads.vertices[k];
            var upperLeft = quads.vertices[k + 1];
            var upperRight = quads.vertices[k + 2];
            var lowerRight = quads.vertices[k + 3];
            // The first corner's colour serves the whole glyph, and the alpha inherited from above
            // scales its opacity only.
            var colour = quads.colors[k] * tint;
            colour.a *= alpha;
            if (colour.a <= 0.002f) continue;
            var c = ColorConvert.ToRaylib(colour);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);

            // Pixels become shares of the texture: a glyph 16 wide at x 64 in a texture 256 wide
            // spans u 0.25 to 0.3125.
            float u0 = source.X / texture.Width, u1 = (source.X + source.Width) / texture.Width;
            float v0 = source.Y / texture.Height, v1 = (source.Y + source.Height) / texture.Height;
            var a = Corner(min.X, min.Y);
            var b = Corner(min.X, max.Y);
            var d = Corner(max.X, max.Y);
            var e = Corner(max.X, min.Y);
            // Lower corners take v1 because the source rectangle's y grows downwards while the
            // character quad's grows upwards.
            Vertex(a, u0, v1);
            Vertex(e, u1, v1);
            Vertex(d, u1, v0);
            Vertex(b, u0, v0);

            // Bilinear position inside the (possibly animated) character quad.
            Vector3 Corner(float p_u, float p_v)
            {
                var bottom = Vector3.Lerp(lowerLeft, lowerRight, p_u);
                var top = Vector3.Lerp(upperLeft, upperRight, p_u);
                return Vector3.Transform(Vector3.Lerp(bottom, top, p_v), matrix);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector3 p_point, float p_u, float p_v)
        {
            Rlgl.TexCoord2f(p_u, p_v);
            Rlgl.Vertex2f(p_point.X, height - p_point.Y);
        }
    }

    void SetScissor(Rect? p_rect)
    {
        if (_scissor == p_rect) return;
        if (_scissor is not null) Raylib.EndScissorMode();
        QuadDraws.Flush();
        _scissor = p_rect;
        if (p_rect is not { } r) return;
        var x = (int)MathF.Floor(r.xMin);
        // Edges round outwards so that no partly covered pixel is lost: on a screen 600 high, y
        // from 100.5 to 200.5 gives top 399 and bottom 500, a height of 101.
        var top = (int)MathF.Floor(Screen.height - r.yMax);
        Raylib.BeginScissorMode(x, top, Math.Max(0, (int)MathF.Ceiling(r.xMax) - x), Math.Max(0, (int)MathF.Ceiling(Screen.height - r.yMin) - top));
    }
}
