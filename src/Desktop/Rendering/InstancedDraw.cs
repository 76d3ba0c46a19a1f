using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// One instanced draw of a batch through rlgl: the batch's instances go into its own vertex buffer as the
/// per-instance "instanceTransform" and (where the shader reads it) "instanceColor" attributes. Raylib's DrawMeshInstanced does the same but makes and deletes a
/// buffer and a native copy of the matrices on every call, and leaves the instance attributes switched on in the
/// mesh's vertex array (pointing at the deleted buffer) for the mesh's later single draws; here each batch keeps
/// its buffer and the vertex array is left as it was found.
/// </summary>
internal static class InstancedDraw
{
    const int FloatType = 0x1406;
    const int ColorAttribute = 3;

    static readonly float[] s_white = [1f, 1f, 1f, 1f];

    /// <summary>Location of "instanceTransform" in an instanced shader variant, or -1.</summary>
    public static int InstanceLocation(Shader p_shader) => Raylib.GetShaderLocationAttrib(p_shader, "instanceTransform");

    /// <summary>Location of "instanceColor" in an instanced shader variant, or -1 (the depth pass has no colour).</summary>
    public static int ColorLocation(Shader p_shader) => Raylib.GetShaderLocationAttrib(p_shader, "instanceColor");

    /// <summary>
    /// Draws every instance of the batch with the shader already holding its per-frame uniforms. The textures go
    /// to units 0 (albedo, texture0) and 1 (shadowMap) when their locations exist.
    /// </summary>
    public static unsafe void Draw(DrawBatch p_batch, Shader p_shader, int p_instanceLocation, int p_colorLocation, Matrix4x4 p_viewProjection,
        Vector4 p_diffuse, uint p_albedo, uint p_shadowMap, int p_shadowMapLocation)
    {
        if (p_instanceLocation < 0 || p_batch.count == 0) return;
        var mesh = p_batch.mesh;
        Rlgl.EnableShader(p_shader.Id);
        Rlgl.SetUniformMatrix(p_shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(p_viewProjection));
        var diffuse = p_shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuse >= 0) Rlgl.SetUniform(diffuse, &p_diffuse, (int)ShaderUniformDataType.Vec4, 1);
        BindTexture(0, p_albedo, p_shader.Locs[(int)ShaderLocationIndex.MapAlbedo]);
        BindTexture(1, p_shadowMap, p_shadowMapLocation);

        Rlgl.EnableVertexArray(mesh.VaoId);
        // A mesh without vertex colours reads the attribute's constant value: white, as Raylib's own draws set it.
        if (mesh.VboId[ColorAttribute] == 0)
            fixed (float* white = s_white) Rlgl.SetVertexAttributeDefault(ColorAttribute, white, (int)ShaderAttributeDataType.Vec4, 4);
        p_batch.Upload();
        Rlgl.EnableVertexBuffer(p_batch.instanceBuffer);
        var stride = sizeof(DrawInstance);
        for (var i = 0; i < 4; i++)
        {
            var location = (uint)(p_instanceLocation + i);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, FloatType, false, stride, i * 16);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        var colorLocation = p_colorLocation;
        if (colorLocation >= 0)
        {
            Rlgl.EnableVertexAttribute((uint)colorLocation);
            Rlgl.SetVertexAttribute((uint)colorLocation, 4, FloatType, false, stride, DrawInstance.ColorOffset);
            Rlgl.SetVertexAttributeDivisor((uint)colorLocation, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, p_batch.count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, p_batch.count);
        // The mesh's vertex array is shared with single draws: leave it as they expect it.
        for (var i = 0; i < 4; i++)
        {
            Rlgl.SetVertexAttributeDivisor((uint)(p_instanceLocation + i), 0);
            Rlgl.DisableVertexAttribute((uint)(p_instanceLocation + i));
        }
        if (colorLocation >= 0)
        {
            Rlgl.SetVertexAttributeDivisor((uint)colorLocation, 0);
            Rlgl.DisableVertexAttribute((uint)colorLocation);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public static unsafe void BindTexture(int p_slot, uint p_texture, int p_location)
    {
        if (p_location < 0) return;
        Rlgl.ActiveTextureSlot(p_slot);
        Rlgl.EnableTexture(p_texture);
        Rlgl.SetUniform(p_location, &p_slot, (int)ShaderUniformDataType.Int, 1);
    }
}
