/*
 * Eases vectors by passing each axis separately to KelvoTween.EaseValue with the same progress and
 * curve, so the axes differ only in their end values.
 */
using System.Numerics;

namespace Kelvo;

/// <summary>Per-axis easing of vectors, unclamped like <see cref="KelvoTween.EaseValue"/>.</summary>
internal static class EaseVectors
{
    /// <summary>
    /// For a relative end, RectVectorAnimationNode passes zero as the start and adds the result to
    /// its own start.
    /// </summary>
    public static Vector2 Ease(Vector2 p_from, Vector2 p_to, float p_progress, EaseType p_ease) => new(
        KelvoTween.EaseValue(p_from.X, p_to.X, p_progress, p_ease),
        KelvoTween.EaseValue(p_from.Y, p_to.Y, p_progress, p_ease));

    public static Vector3 Ease(Vector3 p_from, Vector3 p_to, float p_progress, EaseType p_ease) => new(
        KelvoTween.EaseValue(p_from.X, p_to.X, p_progress, p_ease),
        KelvoTween.EaseValue(p_from.Y, p_to.Y, p_progress, p_ease),
        KelvoTween.EaseValue(p_from.Z, p_to.Z, p_progress, p_ease));
}
