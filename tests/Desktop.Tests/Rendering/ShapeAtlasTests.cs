/*
 * Checks the slots ShapeAtlas hands out, each a start and a vertex count, without opening a
 * window. Unindexed and Indexed build a pair for every shape: an engine mesh, and a Raylib mesh
 * with buffers in CPU memory only. The tests pass both to TryGet and compare slots and the running
 * vertex count. The Raylib buffers are collected in _made and freed by Dispose after each test
 * case.
 */
using System.Numerics;
using Quarnfield.Desktop.Rendering;
using Raylib_cs;

namespace Quarnfield.Desktop.Tests.Rendering;

/// <summary>
/// Where the shape atlas puts a shape's vertices: one after the other, indexed meshes unrolled into their
/// triangles' corners, a shape asked for again where it already is, a changed one again at the end, and meshes too
/// big or empty left to be drawn as themselves.
/// </summary>
public sealed class ShapeAtlasTests : IDisposable
{
    readonly List<Raylib_cs.Mesh> _made = new();

    [Fact]
    public void ShapesFollowOneAnotherAndIndexedOnesCountTheirCorners()
    {
        // The cube's 36 vertices fill 0 to 35. The quad has 4 vertices but 6 indices, so it takes
        // 6 places from 36, and asking for the cube again leaves the total at 42.
        var atlas = new ShapeAtlas();
        var (cube, cubeGpu) = Unindexed(36);
        var (quad, quadGpu) = Indexed(4, [0, 2, 1, 0, 3, 2]);

        Assert.True(atlas.TryGet(cube, cubeGpu, out var first));
        Assert.True(atlas.TryGet(quad, quadGpu, out var second));
        Assert.True(atlas.TryGet(cube, cubeGpu, out var again));

        Assert.Equal(new ShapeSlot(0, 36), first);
        Assert.Equal(new ShapeSlot(36, 6), second);
        Assert.Equal(first, again);
        Assert.Equal(42, atlas.vertexCount);
    }

    [Fact]
    public void AChangedMeshIsAddedAgainAtTheEnd()
    {
        var atlas = new ShapeAtlas();
        var (shape, gpu) = Unindexed(12);
        var (other, otherGpu) = Unindexed(6);
        atlas.TryGet(shape, gpu, out _);
        atlas.TryGet(other, otherGpu, out _);

        // Assigning the same array back alters no data, yet it must count as a change. The old 12
        // places are not reused, so the new slot starts at 12 + 6 = 18.
        shape.vertices = shape.vertices;
        Assert.True(atlas.TryGet(shape, gpu, out var changed));

        Assert.Equal(new ShapeSlot(18, 12), changed);
    }

    [Theory]
    [InlineData(ShapeAtlas.MaxShapeVertices, true)]
    [InlineData(ShapeAtlas.MaxShapeVertices + 3, false)]
    [InlineData(0, false)]
    public void OnlyShapesUpToTheLimitAreTaken(int p_vertices, bool p_taken)
    {
        var atlas = new ShapeAtlas();
        var (shape, gpu) = Unindexed(p_vertices);

        Assert.Equal(p_taken, atlas.TryGet(shape, gpu, out _));
        Assert.Equal(p_taken ? p_vertices : 0, atlas.vertexCount);
    }

    [Fact]
    public void AnAtlasGrownFarBeyondAStageStartsAfreshBetweenFrames()
    {
        var atlas = new ShapeAtlas();
        // The division rounds down, so the extra shape takes the total past 64 rows of vertices.
        for (var i = 0; i < 64 * ShapeAtlas.RowVertices / ShapeAtlas.MaxShapeVertices + 1; i++)
        {
            var (shape, gpu) = Unindexed(ShapeAtlas.MaxShapeVertices);
            atlas.TryGet(shape, gpu, out _);
        }
        var (kept, keptGpu) = Unindexed(36);
        atlas.TryGet(kept, keptGpu, out _);

        // The kept shape was added behind all the others; slot 0 afterwards shows that the atlas
        // was emptied here and the shape added anew.
        atlas.BeginFrame();
        Assert.True(atlas.TryGet(kept, keptGpu, out var slot));

        Assert.Equal(new ShapeSlot(0, 36), slot);
    }

    (Engine.Mesh engine, Raylib_cs.Mesh gpu) Unindexed(int p_vertices)
    {
        var gpu = new Raylib_cs.Mesh(p_vertices, p_vertices / 3);
        // A mesh of 0 vertices keeps null buffers, which Dispose checks for.
        if (p_vertices > 0) gpu.AllocVertices();
        _made.Add(gpu);
        return (new Engine.Mesh("shape") { vertices = new Vector3[p_vertices] }, gpu);
    }

    unsafe (Engine.Mesh engine, Raylib_cs.Mesh gpu) Indexed(int p_vertices, ushort[] p_indices)
    {
        var gpu = new Raylib_cs.Mesh(p_vertices, p_indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocIndices();
        // The indices go only into the Raylib mesh; the engine mesh gets just its vertices.
        p_indices.CopyTo(gpu.IndicesAs<ushort>());
        _made.Add(gpu);
        return (new Engine.Mesh("indexed") { vertices = new Vector3[p_vertices] }, gpu);
    }

    public unsafe void Dispose()
    {
        foreach (var mesh in _made)
        {
            // AllocVertices and AllocIndices take memory from Raylib's allocator, so it is
            // returned with MemFree. Nothing was uploaded, so there are no GPU buffers to release.
            if (mesh.Vertices != null) Raylib.MemFree(mesh.Vertices);
            if (mesh.Indices != null) Raylib.MemFree(mesh.Indices);
        }
    }
}
