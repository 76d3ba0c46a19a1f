/*
 * Turns engine mesh arrays into uploaded Raylib meshes, and builds a quad and a capsule as engine
 * meshes that can go through the same upload. Upload fills in what a source lacks: normals worked
 * out from the faces, zero texture coordinates and white vertex colours. Triangles of the built
 * shapes run counterclockwise when seen from the side their normals face, and ComputeNormals takes
 * its direction from that same order.
 */
using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>Uploads engine mesh data to the GPU and makes the shapes Raylib has no generator for.</summary>
internal static class ProceduralMesh
{
    public static unsafe Mesh Upload(Engine.Mesh p_source)
    {
        var vertices = p_source.vertices;
        var triangles = p_source.triangles;
        var mesh = new Mesh(vertices.Length, triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var c = mesh.ColorsAs<Raylib_cs.Color>();
        var idx = mesh.IndicesAs<ushort>();
        // Supplied normals count only when there is one per vertex; otherwise the whole set is
        // recomputed from the triangles.
        var normals = p_source.normals.Length == vertices.Length ? p_source.normals : ComputeNormals(vertices, triangles);
        for (var i = 0; i < vertices.Length; i++)
        {
            v[i] = vertices[i];
            n[i] = normals[i];
            uv[i] = i < p_source.uv.Length ? p_source.uv[i] : Vector2.Zero;
            // White is neutral when vertex colours are multiplied by a tint, as MergedMeshBuilder
            // does.
            var col = i < p_source.colors.Length ? p_source.colors[i] : Engine.Color.white;
            // The cast drops the fraction, so a channel of 0.5 (127.5) is stored as 127.
            c[i] = new Raylib_cs.Color((byte)(col.r * 255f), (byte)(col.g * 255f), (byte)(col.b * 255f), (byte)(col.a * 255f));
        }
        for (var i = 0; i < triangles.Length; i++) idx[i] = (ushort)triangles[i];
        // Passed by ref because the upload writes the GPU buffer ids into the struct; the caller
        // then owns the mesh and must unload it.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A unit-wide quad in the x-y plane facing -Z (towards a camera looking along +Z).</summary>
    public static Engine.Mesh Quad() => new("Quad")
    {
        vertices = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
        normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        uv = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)],
        triangles = [0, 2, 1, 0, 3, 2],
    };

    /// <summary>A capsule 2 high and 1 wide: a cylinder with half-sphere caps.</summary>
    public static Engine.Mesh Capsule(int p_segments = 16, int p_rings = 6)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        var rows = p_rings * 2 + 2;
        for (var row = 0; row <= rows; row++)
        {
            // Upper cap rows, then lower cap rows; the seam between them is the cylinder.
            var upper = row <= p_rings;
            // Taking one from the lower rows repeats the equator: with 6 rings, rows 6 and 7 both
            // get 90 degrees, but around centres 0.5 and -0.5, and the band joining them is the
            // straight side.
            var phi = upper ? row / (float)p_rings * MathF.PI / 2f : (row - 1) / (float)p_rings * MathF.PI / 2f;
            var y = MathF.Cos(phi) * 0.5f;
            var radius = MathF.Sin(phi) * 0.5f;
            var centreY = upper ? 0.5f : -0.5f;
            // The last column lands on the first one's position, so the strip closes without
            // wrapping indices.
            for (var s = 0; s <= p_segments; s++)
            {
                var theta = s / (float)p_segments * MathF.Tau;
                var dir = new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius);
                vertices.Add(new Vector3(dir.X, centreY + dir.Y, dir.Z));
                normals.Add(dir.LengthSquared() > 0f ? Vector3.Normalize(dir) : Vector3.UnitY * MathF.Sign(y));
            }
        }
        var stride = p_segments + 1;
        for (var row = 0; row < rows; row++)
        {
            for (var s = 0; s < p_segments; s++)
            {
                // Corner a has b in the next row. With 16 segments the stride is 17, so row 1, s 2
                // gives a = 19 and b = 36, hence triangles 19, 20, 36 and 20, 37, 36.
                var a = row * stride + s;
                var b = a + stride;
                triangles.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        return new Engine.Mesh("Capsule") { vertices = vertices.ToArray(), normals = normals.ToArray(), triangles = triangles.ToArray() };
    }

    static Vector3[] ComputeNormals(Vector3[] p_vertices, int[] p_triangles)
    {
        var normals = new Vector3[p_vertices.Length];
        for (var i = 0; i + 2 < p_triangles.Length; i += 3)
        {
            int a = p_triangles[i], b = p_triangles[i + 1], c = p_triangles[i + 2];
            // Left unnormalised on purpose of the sum below: its length is twice the triangle's
            // area, so larger faces pull shared vertices harder.
            var face = Vector3.Cross(p_vertices[b] - p_vertices[a], p_vertices[c] - p_vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        // A vertex used by no triangle, or whose faces cancel out, has a zero sum and gets
        // straight up instead of NaN.
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }
}
