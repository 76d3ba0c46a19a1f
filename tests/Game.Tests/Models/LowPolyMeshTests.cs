/*
 * Checks the geometry LowPolyMesh generates by reading vertices, triangles and normals straight
 * from the mesh. Theory rows carry plain shape names, which Make turns into meshes. The outward
 * test compares each face with the shape's middle, which works only for convex shapes, so the ring
 * has a separate test that allows for its hole. The last test pins that equal arguments share one
 * mesh or material instance.
 */
using System.Numerics;
using Engine;

namespace Quarnfield.Tests.Models;

/// <summary>The faceted shapes fill the unit box, light from outside (normals away from their middle) and are shared.</summary>
public sealed class LowPolyMeshTests
{
    public static TheoryData<string> Shapes => new() { "prism6", "prism3", "cone4", "tapered", "block", "ball0", "ball1", "disc" };

    /// <summary>
    /// The last arm takes any other name, so a new shape needs an arm here as well as a row in
    /// Shapes.
    /// </summary>
    static Mesh Make(string p_shape) => p_shape switch
    {
        "prism6" => LowPolyMesh.Prism(6),
        "prism3" => LowPolyMesh.Prism(3, 0.5f),
        "cone4" => LowPolyMesh.Prism(4, 0f),
        "tapered" => LowPolyMesh.Block(1.4f, 0.7f),
        "block" => LowPolyMesh.Block(0.8f, 1f, 0.1f),
        "ball0" => LowPolyMesh.Ball(0),
        "ball1" => LowPolyMesh.Ball(1),
        _ => LowPolyMesh.Disc(8),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ConvexShapesFitTheUnitBoxWithFacesLookingOutward(string p_shape)
    {
        var mesh = Make(p_shape);
        var v = mesh.vertices;
        Assert.True(mesh.triangles.Length > 0 && mesh.triangles.Length % 3 == 0);
        Assert.All(v, p => Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{p} outside"));
        // The furthest coordinate must also reach 0.5, so a shape that is too small fails as well.
        Assert.Equal(0.5f, v.Max(p => MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z)))), 3);
        var middle = v.Aggregate(Vector3.Zero, (a, b) => a + b) / v.Length;
        for (var i = 0; i < mesh.triangles.Length; i += 3)
        {
            var a = v[mesh.triangles[i]];
            var face = (a + v[mesh.triangles[i + 1]] + v[mesh.triangles[i + 2]]) / 3f;
            // The first corner's normal stands for the whole face, which relies on flat shading.
            var normal = mesh.normals[mesh.triangles[i]];
            // The small negative limit absorbs rounding. The disc may pass on an upward normal
            // alone.
            Assert.True(Vector3.Dot(normal, face - middle) > -1e-4f || p_shape == "disc" && normal.Y > 0.99f, $"{p_shape}: face at {face} looks inward along {normal}");
        }
    }

    [Fact]
    public void RingWallsFaceAwayFromTheRingsBody()
    {
        var mesh = LowPolyMesh.Ring(12, 0.6f);
        for (var i = 0; i < mesh.triangles.Length; i += 3)
        {
            var face = (mesh.vertices[mesh.triangles[i]] + mesh.vertices[mesh.triangles[i + 1]] + mesh.vertices[mesh.triangles[i + 2]]) / 3f;
            var normal = mesh.normals[mesh.triangles[i]];
            if (MathF.Abs(normal.Y) > 0.99f) Assert.Equal(MathF.Sign(face.Y), MathF.Sign(normal.Y));
            else
            {
                // Walls nearer the axis than the middle of the band face the hole.
                var outer = new Vector2(face.X, face.Z).Length() > 0.4f;
                // The outer radius 0.5 and inner radius 0.6 × 0.5 = 0.3 put the band's middle at
                // 0.4.
                Assert.Equal(outer, Vector2.Dot(new Vector2(normal.X, normal.Z), new Vector2(face.X, face.Z)) > 0f);
            }
        }
    }

    [Fact]
    public void TheSameArgumentsGiveTheSameMesh()
    {
        Assert.Same(LowPolyMesh.Prism(8, 0.5f), LowPolyMesh.Prism(8, 0.5f));
        Assert.NotSame(LowPolyMesh.Prism(8, 0.5f), LowPolyMesh.Prism(8, 0.6f));
        Assert.Same(Surfaces.Lit(Palette.Steel), Surfaces.Lit(Palette.Steel));
        // The colour is equal here, so the kind of shading must be part of what tells materials
        // apart.
        Assert.NotSame(Surfaces.Lit(Palette.Steel), Surfaces.Unlit(Palette.Steel));
    }
}
