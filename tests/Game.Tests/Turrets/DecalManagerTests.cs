/*
 * Checks the canvas that stains are painted on: a render texture sized from the floor's bounds and
 * shown on a plane over it. Setup makes the manager from the template in the assets and publishes
 * it as Instance. Since the texture records its commands, the tests read size, colour and position
 * from the recorded draws and matrices instead of comparing pixels. Blood stains wait in a queue
 * for the next frame, while DrawDecal paints at once.
 */
using System.Numerics;
using Engine;

namespace Quarnfield.Tests.Turrets;

public sealed class DecalManagerTests : TurretTestBase
{
    public DecalManagerTests()
    {
        BuildStage();
        assets.DecalManagerTemplate = new Template("DecalManager", () =>
        {
            var go = new GameObject("DecalManager");
            go.AddComponent<MeshRenderer>().material = new Material("Canvas");
            var manager = go.AddComponent<DecalManager>();
            // A flat square with sides of 1, so the length of a transformed unit axis is the
            // stain's width in pixels.
            manager.decalMesh = new Mesh("Decal") { vertices = [new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f)], triangles = [0, 1, 2, 0, 2, 3] };
            manager.decalMaterial = new Material("Decal");
            manager.bloodDecal = "blood";
            return go;
        });
    }

    DecalManager SetUp(Vector3 p_centre, Vector3 p_size)
    {
        // Needs the stage and the template from the constructor, as the manager is created under
        // the stage.
        DecalManager.Setup(stage.transform, new Bounds(p_centre, p_size));
        return DecalManager.Instance!;
    }

    /// <summary>The draws recorded since the canvas was cleared.</summary>
    static RenderCommand[] Draws(DecalManager p_manager) =>
        p_manager.targetTexture!.commands.ToArray().Where(c => c.kind == RenderCommandKind.DrawMesh).ToArray();

    [Fact]
    public void The_canvas_has_18_pixels_a_unit_and_its_plane_covers_the_floor_just_above_it()
    {
        var manager = SetUp(new Vector3(4f, 0f, -6f), new Vector3(20f, 1f, 30f));

        Assert.Equal((360, 540, 24), (manager.targetTexture!.width, manager.targetTexture.height, manager.targetTexture.depth));
        Assert.Same(manager.targetTexture, manager.GetComponent<MeshRenderer>()!.material!.mainTexture);
        Assert.Equal(new Vector3(4f, 0.13f, -6f), manager.transform.localPosition);
        // A plane is 10 units wide at scale 1, so a floor of 20 by 30 takes 2 by 3. The texture
        // has 20 × 18 = 360 by 30 × 18 = 540 pixels.
        Assert.Equal(new Vector3(2f, 1f, 3f), manager.transform.localScale);
        Assert.Equal(RenderCommandKind.Clear, Assert.Single(manager.targetTexture.commands.ToArray()).kind);
        // A clear colour without alpha lets the floor show through wherever nothing is painted.
        Assert.Equal(0f, manager.targetTexture.clearColor.a);
    }

    [Fact]
    public void A_floor_with_a_fraction_of_a_pixel_gets_the_next_whole_pixel()
    {
        var manager = SetUp(Vector3.Zero, new Vector3(10.01f, 1f, 7f));

        // 10.01 × 18 = 180.18 is rounded up to 181, while 7 × 18 = 126 is whole and stays.
        Assert.Equal((181, 126), (manager.targetTexture!.width, manager.targetTexture.height));
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(0.4f, 4f)]
    public void A_blood_stain_is_painted_red_on_the_next_frame_ten_pixels_across_per_unit_of_scale(float p_scale, float p_r)
    {
        var manager = SetUp(Vector3.Zero, new Vector3(20f, 1f, 30f));

        DecalManager.DrawBloodDecal(Vector3.Zero, 30f, p_scale);
        Assert.Empty(Draws(manager));
        Step();

        var draw = Assert.Single(Draws(manager));
        Assert.Equal(Color.red, draw.color);
        Assert.Equal("blood", draw.mainTextureKey);
        // The flat decal's two sides, turned into the canvas's plane.
        Assert.Equal(p_r, Vector3.TransformNormal(Vector3.UnitX, draw.matrix).Length(), 3);
        Assert.Equal(p_r, Vector3.TransformNormal(Vector3.UnitZ, draw.matrix).Length(), 3);
        // No Z part may remain on either side: a decal still lying flat would be seen edge-on by
        // the canvas.
        Assert.Equal(0f, Vector3.TransformNormal(Vector3.UnitX, draw.matrix).Z, 3);
        Assert.Equal(0f, Vector3.TransformNormal(Vector3.UnitZ, draw.matrix).Z, 3);
        Assert.Equal(0, manager.pendingDecals);
    }

    /// <summary>
    /// Pixels count from the floor's centre, at 180 and 270, with X mirrored: x = 180 - 18 × dx and
    /// y = 270 + 18 × dz. An offset of 1 and 2 gives 162 and 306.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 180f, 270f)]
    [InlineData(1f, 2f, 162f, 306f)]
    [InlineData(-3f, -1f, 234f, 252f)]
    public void A_stain_is_painted_at_its_place_on_a_floor_away_from_the_origin(float p_dx, float p_dz, float p_x, float p_y)
    {
        var centre = new Vector3(30f, 0f, -40f);
        var manager = SetUp(centre, new Vector3(20f, 1f, 30f));

        manager.DrawDecal("blood", centre + new Vector3(p_dx, 0f, p_dz), 0f, Color.red, 1f, 1f);

        var draw = Assert.Single(Draws(manager));
        Assert.Equal(new Vector2(p_x, p_y), new Vector2(draw.matrix.Translation.X, draw.matrix.Translation.Y));
        // Pixel rows run from the top of the canvas down.
        var top = Vector4.Transform(new Vector4(0f, 0f, 0f, 1f), draw.projection);
        Assert.Equal(1f, top.Y, 4);
    }

    [Fact]
    public void The_manager_goes_with_its_stage()
    {
        SetUp(Vector3.Zero, new Vector3(20f, 1f, 30f));

        EngineObject.DestroyImmediate(stage.gameObject);

        // Instance is static, so it must be cleared with the stage or the next one would find a
        // destroyed manager.
        Assert.Null(DecalManager.Instance);
    }
}
