/*
 * Checks the geometry an image produces for its simple, sliced and filled types, along with aspect
 * fitting, native size and the limits on sprite construction. Tests set up an image, read its mesh
 * and compare corner positions, texture coordinates or total area. Corner checks rely on the
 * vertex order of a quad, with index 0 at the lower left and index 2 at the upper right.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quarnfield.Engine.Tests.UI;

public sealed class ImageMeshTests : UITestBase
{
    /// <summary>
    /// Centring puts the local origin in the middle of the rect, so expected positions are plus and
    /// minus half the size: 100 by 50 runs from (-50, -25) to (50, 25).
    /// </summary>
    static Image NewCentred(float p_width, float p_height)
    {
        var canvas = NewCanvas();
        var rt = NewRect(canvas.transform, "Image", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(p_width, p_height));
        return rt.gameObject.AddComponent<Image>();
    }

    static Vector2 XY(UIVertex p_vertex) => new(p_vertex.position.X, p_vertex.position.Y);

    /// <summary>
    /// Adds the signed area of the triangles, half the cross product of two edges. Clockwise
    /// triangles subtract and overlaps count twice, so a right total also speaks for winding and
    /// coverage. The triangle (-50, -25), (50, -25), (50, 25) gives 100 * 50 / 2 = 2500. An empty
    /// mesh gives 0.
    /// </summary>
    static float Area(UIMesh p_mesh)
    {
        var v = p_mesh.vertices;
        var i = p_mesh.indices;
        var area = 0f;
        for (var t = 0; t < i.Length; t += 3)
        {
            var a = XY(v[i[t]]);
            var b = XY(v[i[t + 1]]);
            var c = XY(v[i[t + 2]]);
            area += ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    [Fact]
    public void A_simple_image_is_one_quad_over_its_rect_with_the_sprite_uvs()
    {
        var image = NewCentred(100f, 50f);
        // The sprite covers 32 to 96 of 128 across and 16 to 48 of 64 down, which is 0.25 to 0.75
        // on both axes.
        image.sprite = new Sprite("atlas", new Rect(32f, 16f, 64f, 32f), new Vector2(128f, 64f));

        var mesh = image.mesh;

        Assert.Equal(4, mesh.vertexCount);
        Assert.Equal(2, mesh.triangleCount);
        Assert.Equal(new Vector2(-50f, -25f), XY(mesh.vertices[0]));
        Assert.Equal(new Vector2(50f, 25f), XY(mesh.vertices[2]));
        Assert.Equal(new Vector2(0.25f, 0.75f), mesh.vertices[0].uv); // lower-left of the sprite, v counted from the top
        Assert.Equal(new Vector2(0.75f, 0.25f), mesh.vertices[2].uv);
        AssertClose(5000f, Area(mesh)); // counter-clockwise: positive
    }

    [Fact]
    public void Without_a_sprite_the_quad_covers_the_unit_texture_square()
    {
        var mesh = NewCentred(10f, 10f).mesh;

        Assert.Equal(new Vector2(0f, 1f), mesh.vertices[0].uv);
        Assert.Equal(new Vector2(1f, 0f), mesh.vertices[2].uv);
    }

    // rect size, fill centre → quads, and the x positions of the column edges.
    [Theory]
    [InlineData(100f, 60f, true, 9, 0f, 10f, 90f, 100f)]
    [InlineData(100f, 60f, false, 8, 0f, 10f, 90f, 100f)]
    [InlineData(10f, 60f, true, 6, 0f, 5f, 5f, 10f)] // borders wider than the rect shrink and the middle column vanishes
    public void A_sliced_image_keeps_its_borders(float p_width, float p_height, bool p_fillCenter, int p_quads, float p_x0, float p_x1, float p_x2, float p_x3)
    {
        var canvas = NewCanvas();
        var image = NewImage(canvas.transform, "Panel", 0f, 0f, p_width, p_height);
        // Borders of 10 on a 30 pixel sprite cut it into thirds. At a width of 10 the two side
        // borders need 20, so they shrink to 5 each; the middle column has no width and its three
        // quads drop out, leaving 6 of 9.
        image.sprite = new Sprite("panel", 30, 30, new Vector4(10f, 10f, 10f, 10f));
        image.type = ImageType.Sliced;
        image.fillCenter = p_fillCenter;

        var mesh = image.mesh;

        // Four vertices per quad means neighbours share none. They cannot, since in the narrow
        // case the edges meeting at x 5 carry different texture coordinates.
        Assert.Equal(p_quads * 4, mesh.vertexCount);
        var xs = new SortedSet<float>();
        foreach (var v in mesh.vertices) xs.Add(v.position.X);
        Assert.Equal(new[] { p_x0, p_x1, p_x2, p_x3 }.Distinct(), xs);
        var us = new SortedSet<float>();
        // Scaling by 3 turns the thirds into whole numbers, and rounding stops float noise from
        // adding near duplicates to the set.
        foreach (var v in mesh.vertices) us.Add(MathF.Round(v.uv.X * 3f, 4));
        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, us); // the sprite's thirds, whatever the rect
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -50f, -50f, -25f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 25f, -50f, 50f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -50f, -50f, 50f, 0f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, -50f, 0f, 50f, 50f)]
    public void A_linear_fill_shows_part_of_the_rect_from_its_origin(FillMethod p_method, int p_origin, float p_amount, float p_minX, float p_minY, float p_maxX, float p_maxY)
    {
        var image = NewCentred(100f, 100f);
        image.type = ImageType.Filled;
        image.fillMethod = p_method;
        // Origin 0 fills from the left or bottom and 1 from the right or top, so a quarter from
        // the right covers x 25 to 50.
        image.fillOrigin = p_origin;
        image.fillAmount = p_amount;

        var mesh = image.mesh;

        Assert.Equal(new Vector2(p_minX, p_minY), XY(mesh.vertices[0]));
        Assert.Equal(new Vector2(p_maxX, p_maxY), XY(mesh.vertices[2]));
        // The texture is cut off with the rect, not squeezed into what remains: an edge at x 25
        // must have u 0.75, as it would in the full image.
        Assert.Equal(mesh.vertices[0].position.X / 100f + 0.5f, mesh.vertices[0].uv.X, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void A_radial_fill_covers_its_share_at_each_eighth(float p_amount, float p_share)
    {
        // The rect is deliberately not square. An eighth covers the triangle from the centre to an
        // edge midpoint and a corner, 100 * 50 / 2 = 2500 of 20000, so eighths end at corners. A
        // sweep by true angle would reach 45 degrees short of the corner and cover less.
        var image = NewCentred(200f, 100f);
        image.type = ImageType.Filled;
        image.fillAmount = p_amount;

        AssertClose(p_share * 20000f, Area(image.mesh), 0.5f);
    }

    [Theory]
    [InlineData(true, -1f)]  // clockwise from the bottom goes to the left half
    [InlineData(false, 1f)]  // counter-clockwise goes to the right half
    public void A_radial_quarter_fills_the_quadrant_in_its_direction(bool p_clockwise, float p_side)
    {
        var image = NewCentred(100f, 100f);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillClockwise = p_clockwise;
        image.fillAmount = 0.25f;

        var mesh = image.mesh;

        foreach (var v in mesh.vertices)
        {
            // Multiplying x by the side lets one check serve both directions. The small tolerance
            // admits vertices that lie on the axes.
            Assert.True(v.position.X * p_side >= -1e-3f && v.position.Y <= 1e-3f, $"{v.position} outside the quadrant");
        }
        // The bounds alone would pass for an empty mesh; the area shows that the whole quadrant,
        // 10000 / 4, is filled.
        AssertClose(2500f, Area(mesh), 0.5f);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_about_the_pivot_and_native_size_uses_pixels_per_unit()
    {
        var image = NewCentred(100f, 100f);
        // A sprite twice as wide as high fits a 100 square as 100 by 50, centred on the pivot. At
        // 200 pixels per unit its native size is half its pixel size, 32 by 16.
        image.sprite = new Sprite("wide", new Rect(0f, 0f, 64f, 32f), new Vector2(64f, 32f), default, 200f);
        image.preserveAspect = true;

        Assert.Equal(new Vector2(-50f, -25f), XY(image.mesh.vertices[0]));
        Assert.Equal(new Vector2(50f, 25f), XY(image.mesh.vertices[2]));

        image.SetNativeSize();

        Assert.Equal(new Vector2(32f, 16f), image.rectTransform.rect.size);
        // The mesh was already read before the resize, so this also shows that it follows the new
        // rect and is not left over.
        Assert.Equal(new Vector2(16f, 8f), XY(image.mesh.vertices[2]));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 10f, 1f)]
    [InlineData(60f, 0f, 10f, 10f, 64f, 64f)]
    [InlineData(0f, 0f, 10f, 10f, 64f, 0f)]
    public void A_sprite_must_lie_inside_a_real_texture(float p_x, float p_y, float p_width, float p_height, float p_textureWidth, float p_pixelsPerUnit)
    {
        // The cases are a texture of zero width, a rect ending at 60 + 10 = 70 in a texture 64
        // wide, and zero pixels per unit. The constructor must refuse them itself.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            new Sprite("bad", new Rect(p_x, p_y, p_width, p_height), new Vector2(p_textureWidth, 64f), default, p_pixelsPerUnit));
    }
}
