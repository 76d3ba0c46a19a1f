/*
 * Checks that a mesh's bounds match its current vertices and that a renderer's bounds follow its
 * transform. Both tests read the bounds, change something and read them again, so a value kept
 * from the first read would be caught.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Rendering;

public sealed class MeshBoundsTests : EngineTestBase
{
    /// <summary>
    /// Its box runs from (-1, -2, -1) to (3, 4, 2), and the expected values below are built on
    /// that.
    /// </summary>
    static readonly Vector3[] s_triangle = [new(-1, 0, 2), new(3, -2, 0), new(0, 4, -1)];

    /// <summary>Ways to change a mesh's vertices after its bounds were read, and the box they must give then.</summary>
    public static TheoryData<string, Vector3, Vector3> Changes => new()
    {
        { "new array", new Vector3(-5, -2, -1), new Vector3(3, 4, 2) },
        { "edited in place, then marked", new Vector3(-1, -2, -1), new Vector3(10, 4, 2) },
        { "emptied", Vector3.Zero, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Bounds_follow_every_change_of_the_vertices_after_they_were_read(string p_change, Vector3 p_min, Vector3 p_max)
    {
        // The copy is needed because one case edits the array in place, which would otherwise
        // change the shared triangle for other tests.
        var mesh = new Mesh { vertices = (Vector3[])s_triangle.Clone() };
        Assert.Equal(new Vector3(-1, -2, -1), mesh.bounds.min);
        Assert.Equal(new Vector3(3, 4, 2), mesh.bounds.max);

        switch (p_change)
        {
            case "new array":
                mesh.vertices = [.. s_triangle, new Vector3(-5, 0, 0)];
                break;
            case "edited in place, then marked":
                // Writing an element doesn't go through the vertices setter, so MarkChanged has to
                // tell the mesh. The largest x then goes from 3 to 10.
                mesh.vertices[1] = new Vector3(10, -2, 0);
                mesh.MarkChanged();
                break;
            case "emptied":
                // With no vertices there is no smallest or largest point, and the bounds must be
                // zero at the origin.
                mesh.vertices = [];
                break;
        }

        Assert.Equal(p_min, mesh.bounds.min);
        Assert.Equal(p_max, mesh.bounds.max);
    }

    [Fact]
    public void A_renderer_reports_its_mesh_bounds_where_its_object_stands()
    {
        var renderer = new GameObject("r").AddComponent<MeshRenderer>();
        renderer.mesh = new Mesh { vertices = (Vector3[])s_triangle.Clone() };
        renderer.transform.localScale = new Vector3(2, 2, 2);
        renderer.transform.position = new Vector3(10, 0, 0);
        // Scale applies before position: x is -1 × 2 + 10 = 8, while y and z are only doubled, to
        // -4 and -2.
        Assert.Equal(new Vector3(8, -4, -2), renderer.bounds.min);
        // Moves the object after its bounds were read. The mesh is unchanged, so only the
        // transform can bring about the new values.
        renderer.transform.position = new Vector3(0, 0, 0);
        Assert.Equal(new Vector3(-2, -4, -2), renderer.bounds.min);
        Assert.Equal(new Vector3(6, 8, 4), renderer.bounds.max);
    }
}
