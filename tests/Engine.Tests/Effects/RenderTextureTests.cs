/*
 * Checks how a render texture records commands instead of drawing at once. Clear and DrawMeshNow
 * append to the texture's command list, each with the projection in force at that moment, and a
 * texture with waiting commands is listed in the static RenderTexture.pending. The tests read the
 * recorded commands back, then clear or release them. Sizes and use as a material texture are
 * checked as well.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Effects;

public sealed class RenderTextureTests : EngineTestBase
{
    readonly RenderTexture _canvas;
    readonly Mesh _quad = Mesh.Primitive(PrimitiveType.Quad);

    public RenderTextureTests()
    {
        // 360 by 540 pixels; the projection tests below rely on this size.
        _canvas = new RenderTexture(360, 540);
    }

    [Fact]
    public void Draws_are_recorded_in_order_with_the_material_as_it_was()
    {
        var material = new Material("decal") { color = Color.red, mainTextureKey = "blood" };
        _canvas.Clear();
        _canvas.DrawMeshNow(_quad, material, Matrix4x4.CreateTranslation(10f, 20f, 0f));
        // The material changes between the two draws, and the first command must keep red and
        // "blood". Colour and texture key are therefore taken when the draw is recorded, while the
        // mesh is kept by reference.
        material.color = Color.black;
        material.mainTextureKey = "explosion";
        _canvas.DrawMeshNow(_quad, material, Matrix4x4.Identity);

        var commands = _canvas.commands.ToArray();
        Assert.Equal(new[] { RenderCommandKind.Clear, RenderCommandKind.DrawMesh, RenderCommandKind.DrawMesh }, commands.Select(c => c.kind));
        Assert.Equal(Color.black, commands[0].color);
        Assert.Equal((Color.red, "blood"), (commands[1].color, commands[1].mainTextureKey));
        Assert.Equal((Color.black, "explosion"), (commands[2].color, commands[2].mainTextureKey));
        Assert.Equal(new Vector3(10f, 20f, 0f), commands[1].matrix.Translation);
        Assert.Same(_quad, commands[1].mesh);
    }

    [Theory]
    [InlineData(0f, 0f, -1f, 1f)]      // top-left pixel with y growing downwards
    [InlineData(360f, 540f, 1f, -1f)]
    [InlineData(180f, 270f, 0f, 0f)]
    public void A_pixel_projection_spans_the_texture(float p_x, float p_y, float p_clipX, float p_clipY)
    {
        // The arguments are left, right, bottom and top. Passing the height as bottom and 0 as top
        // makes y grow downwards, so pixel (0, 0) lands at clip (-1, 1).
        _canvas.SetPixelProjection(0f, _canvas.width, _canvas.height, 0f);
        _canvas.DrawMeshNow(_quad, new Material(), Matrix4x4.Identity);
        var clip = Vector4.Transform(new Vector4(p_x, p_y, 0f, 1f), _canvas.commands[0].projection);
        Assert.Equal(p_clipX, clip.X / clip.W, 4);
        Assert.Equal(p_clipY, clip.Y / clip.W, 4);
    }

    [Fact]
    public void The_projection_holds_until_reset()
    {
        _canvas.SetPixelProjection(0f, 10f, 10f, 0f);
        var set = _canvas.projection;
        _canvas.Clear(Color.white);
        _canvas.ResetProjection();
        _canvas.Clear(Color.white);
        // A command keeps the projection it was recorded with, so the later reset does not reach
        // back to it. The default covers the texture's pixels with y growing upwards.
        Assert.Equal(set, _canvas.commands[0].projection);
        Assert.Equal(Matrix4x4.CreateOrthographicOffCenter(0f, 360f, 0f, 540f, -1000f, 1000f), _canvas.commands[1].projection);
    }

    [Fact]
    public void A_texture_waits_in_the_pending_list_until_its_commands_are_cleared()
    {
        var other = new RenderTexture(8, 8);
        Assert.Empty(RenderTexture.pending);
        _canvas.Clear();
        // A second command must not list the texture twice; the list holds each once, in the order
        // of their first commands.
        _canvas.Clear();
        other.Clear();
        Assert.Equal(new[] { _canvas, other }, RenderTexture.pending);

        _canvas.ClearCommands();
        Assert.Equal(0, _canvas.commands.Length);
        Assert.Equal(new[] { other }, RenderTexture.pending);
        _canvas.Clear();
        Assert.Equal(1, _canvas.commands.Length);
    }

    [Fact]
    public void Release_discards_the_contents_and_waiting_commands()
    {
        _canvas.Clear();
        var version = _canvas.version;
        _canvas.Release();
        // The version goes up by one, which lets a holder of the texture notice that its contents
        // are gone.
        Assert.Equal(version + 1, _canvas.version);
        Assert.Equal(0, _canvas.commands.Length);
        Assert.Empty(RenderTexture.pending);
    }

    /// <summary>
    /// Zero and negative sizes are raised to 1, and the depth is 24 when none is given.
    /// </summary>
    [Theory]
    [InlineData(0, -5, 1, 1)]
    [InlineData(20 * 18, 30 * 18, 360, 540)]
    public void The_size_is_at_least_one_pixel(int p_width, int p_height, int p_expectedWidth, int p_expectedHeight)
    {
        var texture = new RenderTexture(p_width, p_height);
        Assert.Equal((p_expectedWidth, p_expectedHeight, 24), (texture.width, texture.height, texture.depth));
    }

    [Fact]
    public void A_material_shows_a_render_texture()
    {
        var material = new Material("floor decals") { mainTexture = _canvas };
        Assert.Same(_canvas, material.mainTexture);
        // Copying a material shares the texture and does not duplicate it.
        Assert.Same(_canvas, new Material(material).mainTexture);
    }
}
