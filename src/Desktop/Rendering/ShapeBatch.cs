using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>
/// Renderers of any small shape and opaque surface that share a texture, drawn in one instanced call: the vertex
/// shader reads each instance's shape from the <see cref="ShapeAtlas"/> by vertex number, so the draw runs as many
/// vertices as the largest shape among them and the smaller ones let the rest fall away as empty triangles.
/// </summary>
internal sealed class ShapeBatch : IDisposable
{
    const int FloatType = 0x1406;
    const int TransformLocation = 8;
    const int ColorLocation = 12;
    const int EmissionLocation = 13;
    const int UvLocation = 14;
    const int ShapeLocation = 15;

    readonly InstanceList<ShapeInstance> _instances = new();
    uint _vertexArray;

    public ShapeBatch(Texture2D p_texture) => texture = p_texture;

    public Texture2D texture { get; }

    public int count => _instances.count;

    /// <summary>The largest shape among this frame's instances, in vertices.</summary>
    public int vertices { get; private set; }

    /// <summary>Frames in a row the batch drew nothing; stale batches are dropped.</summary>
    public int idleFrames => _instances.idleFrames;

    /// <summary>This frame's instances, in the order they are drawn.</summary>
    public ReadOnlySpan<ShapeInstance> instances => _instances.items.AsSpan(0, _instances.count);

    public void Add(in ShapeInstance p_instance)
    {
        _instances.Add(p_instance);
        vertices = Math.Max(vertices, (int)p_instance.shape.Y);
    }

    public void Clear()
    {
        _instances.Clear();
        vertices = 0;
    }

    /// <summary>
    /// Draws every instance with the shader already holding its per-frame uniforms; the albedo, shadow map and atlas
    /// go to texture units 0, 1 and 2 where the shader has them.
    /// </summary>
    public unsafe void Draw(Shader p_shader, Matrix4x4 p_viewProjection, uint p_shadowMap, int p_shadowMapLocation, uint p_atlas, int p_atlasLocation)
    {
        if (count == 0) return;
        Rlgl.EnableShader(p_shader.Id);
        Rlgl.SetUniformMatrix(p_shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(p_viewProjection));
        var diffuse = p_shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        var white = Vector4.One;
        if (diffuse >= 0) Rlgl.SetUniform(diffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
        InstancedDraw.BindTexture(0, texture.Id, p_shader.Locs[(int)ShaderLocationIndex.MapAlbedo]);
        InstancedDraw.BindTexture(1, p_shadowMap, p_shadowMapLocation);
        InstancedDraw.BindTexture(2, p_atlas, p_atlasLocation);
        if (_vertexArray == 0) _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        // A new buffer needs the vertex array pointed at it again.
        if (_instances.Upload()) PointAttributes();
        Rlgl.DrawVertexArrayInstanced(0, vertices, count);
        Rlgl.DisableVertexArray();
        for (var slot = 2; slot >= 0; slot--)
        {
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableShader();
    }

    unsafe void PointAttributes()
    {
        Rlgl.EnableVertexBuffer(_instances.buffer);
        var stride = sizeof(ShapeInstance);
        for (var i = 0; i < 4; i++) Point(TransformLocation + i, i * 16);
        Point(ColorLocation, ShapeInstance.ColorOffset);
        Point(EmissionLocation, ShapeInstance.EmissionOffset);
        Point(UvLocation, ShapeInstance.UvOffset);
        Point(ShapeLocation, ShapeInstance.ShapeOffset);
        Rlgl.DisableVertexBuffer();

        void Point(int p_location, int p_offset)
        {
            Rlgl.EnableVertexAttribute((uint)p_location);
            Rlgl.SetVertexAttribute((uint)p_location, 4, FloatType, false, stride, p_offset);
            Rlgl.SetVertexAttributeDivisor((uint)p_location, 1);
        }
    }

    public void Dispose()
    {
        _instances.Dispose();
        if (_vertexArray != 0) Rlgl.UnloadVertexArray(_vertexArray);
        _vertexArray = 0;
    }
}
