using Raylib_cs;

namespace Quarnfield.Desktop.Rendering.Effects;

/// <summary>Blend states of the effects. rlgl draws the waiting batch itself when the state changes.</summary>
internal static class EffectBlend
{
    const int GlZero = 0;
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    /// <summary>In the 3D pass: additive glow when the material asks for it, else ordinary transparency.</summary>
    public static void ForScene(Engine.Material? p_material) =>
        Set(p_material?.blend == Engine.BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);

    /// <summary>
    /// Into a render texture: the colour blends by the material while the texture's own alpha only ever builds up
    /// ("over"), so stains on an opaque canvas leave it opaque. An opaque material overwrites what it covers.
    /// </summary>
    public static void ForCanvas(Engine.Material? p_material)
    {
        var blend = p_material?.blend ?? Engine.BlendMode.Opaque;
        // Each set of factors is a blend of its own for the batch.
        QuadDraws.Blend((int)Raylib_cs.BlendMode.CustomSeparate + 1 + (int)blend);
        switch (blend)
        {
            case Engine.BlendMode.Additive:
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
                break;
            case Engine.BlendMode.Alpha:
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                break;
            default:
                Rlgl.SetBlendFactorsSeparate(GlOne, GlZero, GlOne, GlZero, GlFuncAdd, GlFuncAdd);
                break;
        }
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    /// <summary>Raylib's default, which the rest of the frame expects.</summary>
    public static void Restore() => Set(Raylib_cs.BlendMode.Alpha);

    /// <summary>Sets a built-in blend mode (a change draws the batch so far).</summary>
    public static void Set(Raylib_cs.BlendMode p_mode)
    {
        QuadDraws.Blend((int)p_mode);
        Rlgl.SetBlendMode(p_mode);
    }
}
