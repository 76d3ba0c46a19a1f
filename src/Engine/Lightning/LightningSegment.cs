using System.Numerics;

namespace Engine;

/// <summary>
/// A piece of a live bolt as the renderer draws it this frame, in world space: a core ribbon of <see cref="width"/>
/// in <see cref="color"/> over a wider glow ribbon in <see cref="glowColor"/>. Colours carry the intensity in rgb
/// (it may pass 1) and the fade in alpha; both are meant for additive blending.
/// </summary>
public readonly struct LightningSegment
{
    public LightningSegment(Vector3 p_start, Vector3 p_end, float p_width, float p_glowWidth, Color p_color, Color p_glowColor)
    {
        start = p_start;
        end = p_end;
        width = p_width;
        glowWidth = p_glowWidth;
        color = p_color;
        glowColor = p_glowColor;
    }

    public Vector3 start { get; }

    public Vector3 end { get; }

    public float width { get; }

    public float glowWidth { get; }

    public Color color { get; }

    public Color glowColor { get; }
}
