using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>Owns one variant of the lit surface shader (single, instanced or shapes: see <see cref="ShaderFiles"/>) and the locations of its uniforms.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Locations hold only for the program this instance loaded. A name that program lacks gives
    /// -1, and writing to location -1 has no effect.
    /// </summary>
    readonly int _lightDirection;
    readonly int _lightColor;
    readonly int _ambientColor;
    readonly int _emissionColor;
    readonly int _unlit;
    readonly int _uvOffset;
    readonly int _uvScale;
    readonly int _lightViewProjection;
    readonly int _shadowStrength;
    readonly int _shadowTexel;

    public unsafe LitShader(string? p_variant)
    {
        shader = ShaderFiles.Load("lit.vs", "lit.fs", p_variant);
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _emissionColor = Raylib.GetShaderLocation(shader, "emissionColor");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        _uvOffset = Raylib.GetShaderLocation(shader, "uvOffset");
        _uvScale = Raylib.GetShaderLocation(shader, "uvScale");
        _lightViewProjection = Raylib.GetShaderLocation(shader, "lightViewProjection");
        _shadowStrength = Raylib.GetShaderLocation(shader, "shadowStrength");
        _shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        // The shadow map rides in the material's second map slot, which Raylib binds on every mesh draw.
        shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, "shadowMap");
    }

    /// <summary>The material slot whose texture the shader samples as its shadow map.</summary>
    public const MaterialMapIndex ShadowMapSlot = MaterialMapIndex.Metalness;

    /// <summary>
    /// Shader is a struct, but Locs is a pointer, so copies handed out here share the location
    /// table that the constructor patches.
    /// </summary>
    public Shader shader { get; }

    public void SetLight(Vector3 p_direction, Vector3 p_color, Vector3 p_ambient)
    {
        // Normalised here, so callers may pass any length: (0, -2, 0) becomes (0, -1, 0). A zero
        // vector has no direction and would give NaN.
        Raylib.SetShaderValue(shader, _lightDirection, Vector3.Normalize(p_direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, p_color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientColor, p_ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>World → light clip space (System.Numerics order), the strength (0 = none) and the map's size.</summary>
    public void SetShadow(Matrix4x4 p_lightViewProjection, float p_strength, int p_mapSize)
    {
        // System.Numerics keeps translation in the fourth row, so the matrix is transposed for the
        // shader.
        Raylib.SetShaderValueMatrix(shader, _lightViewProjection, Matrix4x4.Transpose(p_lightViewProjection));
        Raylib.SetShaderValue(shader, _shadowStrength, p_strength, ShaderUniformDataType.Float);
        // The size of one shadow texel in texture coordinates, the same on both axes: a 1024 map
        // gives about 0.00098.
        Raylib.SetShaderValue(shader, _shadowTexel, new Vector2(1f / p_mapSize), ShaderUniformDataType.Vec2);
    }

    public void SetSurface(Vector4 p_emission, bool p_unlit, Vector2 p_uvOffset, Vector2 p_uvScale)
    {
        Raylib.SetShaderValue(shader, _emissionColor, p_emission, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _unlit, p_unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _uvOffset, p_uvOffset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _uvScale, p_uvScale, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
