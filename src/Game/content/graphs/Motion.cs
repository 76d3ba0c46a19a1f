using System.Numerics;
using Kelvo;

/// <summary>How the interface moves: quick and springy. Every fragment of the canvas graph takes its timings from here.</summary>
public static class Motion
{
    /// <summary>Where a screen comes up from, below its resting place.</summary>
    public static readonly Vector2 ScreenEntryOffset = new(0f, -240f);

    public const float ScreenSlideTime = 0.4f;
    public const EaseType ScreenSlideEase = EaseType.BACK_OUT;

    public const float FadeInTime = 0.25f;
    public const EaseType FadeInEase = EaseType.QUAD_OUT;

    public const float FadeOutTime = 0.25f;
    public const EaseType FadeOutEase = EaseType.QUAD_IN;

    /// <summary>A popup's panel grows from this scale, overshooting to its own.</summary>
    public static readonly Vector3 PopFrom = new(0.8f, 0.8f, 1f);

    public const float PopTime = 0.35f;
    public const EaseType PopEase = EaseType.BACK_OUT;

    public const float PopupFadeInTime = 0.2f;
    public const EaseType PopupFadeInEase = EaseType.LINEAR;

    /// <summary>A closing popup's panel shrinks towards this scale as it fades.</summary>
    public static readonly Vector3 ShrinkTo = new(0.85f, 0.85f, 1f);

    // No shorter than a popup's fade-in: a hide asked for during the fade-in must end after it, or the fade-in, which a
    // stop of the popup's own animations does not reach, would finish it visible.
    public const float CloseTime = PopupFadeInTime;
    public const EaseType CloseEase = EaseType.QUAD_IN;

    /// <summary>A bar moving to a new value.</summary>
    public const float BarTime = 0.25f;
    public const EaseType BarEase = EaseType.QUAD_OUT;
}
