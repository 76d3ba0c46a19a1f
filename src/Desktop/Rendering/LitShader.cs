using System.Numerics;
using Raylib_cs;

namespace Quarnfield.Desktop.Rendering;

/// <summary>Owns the lit surface shader and the locations of its uniforms.</summary>
internal sealed class LitShader : IDisposable
{
    readonly int _lightDirection;
    readonly int _lightColor;
    readonly int _ambientColor;
    readonly int _emissionColor;
    readonly int _unlit;
    readonly int _uvOffset;
    readonly int _uvScale;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(File.ReadAllText(ContentFiles.Path("shaders/lit.vs")), File.ReadAllText(ContentFiles.Path("shaders/lit.fs")));
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _emissionColor = Raylib.GetShaderLocation(shader, "emissionColor");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        _uvOffset = Raylib.GetShaderLocation(shader, "uvOffset");
        _uvScale = Raylib.GetShaderLocation(shader, "uvScale");
    }

    public Shader shader { get; }

    public void SetLight(Vector3 p_direction, Vector3 p_color, Vector3 p_ambient)
    {
        Raylib.SetShaderValue(shader, _lightDirection, Vector3.Normalize(p_direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, p_color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientColor, p_ambient, ShaderUniformDataType.Vec3);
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
