namespace Kelvo;

/// <summary>The bounce-out curve, shared by the bounce easings.</summary>
public static class Bounce
{
    /// <summary>Bounce-out of a progress t (time already divided by duration): four parabolic arcs.</summary>
    public static float EaseOut(float p_t)
    {
        if (p_t < 0.36363637f) return 7.5625f * p_t * p_t;
        if (p_t < 0.72727275f)
        {
            p_t -= 0.5454546f;
            return 7.5625f * p_t * p_t + 0.75f;
        }
        if (p_t < 0.90909094f)
        {
            p_t -= 0.8181818f;
            return 7.5625f * p_t * p_t + 0.9375f;
        }
        p_t -= 0.9545454f;
        return 7.5625f * p_t * p_t + 0.984375f;
    }
}
