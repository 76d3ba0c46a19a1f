/*
 * Provides stateless float helpers for clamping, blending, comparing and stepping values, angles
 * and vectors. The angle helpers build on each other: Repeat wraps a difference, DeltaAngle makes
 * it signed, and MoveTowardsAngle steps along it.
 */
using System.Numerics;

namespace Engine;

/// <summary>Single-precision helpers that System.Math lacks.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp01(float p_value) => p_value < 0f ? 0f : p_value > 1f ? 1f : p_value;

    public static float Lerp(float p_a, float p_b, float p_t) => p_a + (p_b - p_a) * Clamp01(p_t);

    public static float LerpUnclamped(float p_a, float p_b, float p_t) => p_a + (p_b - p_a) * p_t;

    /// <summary>Where the value lies between a and b, clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float p_a, float p_b, float p_value) =>
        p_a == p_b ? 0f : Clamp01((p_value - p_a) / (p_b - p_a));

    /// <summary>
    /// The tolerance grows with the larger magnitude but never drops below 1e-6: near 1000 it is
    /// about 0.001.
    /// </summary>
    public static bool Approximately(float p_a, float p_b) =>
        MathF.Abs(p_b - p_a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(p_a), MathF.Abs(p_b)), 1e-6f);

    /// <summary>
    /// Lands exactly on the target once within reach, so it cannot overshoot; a negative step moves
    /// away from the target.
    /// </summary>
    public static float MoveTowards(float p_current, float p_target, float p_maxDelta) =>
        MathF.Abs(p_target - p_current) <= p_maxDelta ? p_target : p_current + MathF.Sign(p_target - p_current) * p_maxDelta;

    /// <summary>Wraps a value into [0, length).</summary>
    public static float Repeat(float p_t, float p_length) => Math.Clamp(p_t - MathF.Floor(p_t / p_length) * p_length, 0f, p_length);

    /// <summary>Shortest signed difference between two angles in degrees.</summary>
    public static float DeltaAngle(float p_current, float p_target)
    {
        // From 350 to 10, -340 wraps to 20; from 10 to 350, 340 becomes -20.
        var delta = Repeat(p_target - p_current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    public static float MoveTowardsAngle(float p_current, float p_target, float p_maxDelta)
    {
        var delta = DeltaAngle(p_current, p_target);
        // The result is not wrapped: 350 towards 10 by 15 gives 365.
        return -p_maxDelta < delta && delta < p_maxDelta ? p_target : MoveTowards(p_current, p_current + delta, p_maxDelta);
    }

    public static Vector3 MoveTowards(Vector3 p_current, Vector3 p_target, float p_maxDistance)
    {
        var delta = p_target - p_current;
        var length = delta.Length();
        // The zero test prevents dividing by zero when the distance limit is negative.
        return length <= p_maxDistance || length == 0f ? p_target : p_current + delta / length * p_maxDistance;
    }
}
