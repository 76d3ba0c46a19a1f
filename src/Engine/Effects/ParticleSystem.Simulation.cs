/*
 * Steps one particle system through a frame: the live particles age first, then the cycle clock
 * moves on and emits by rate and bursts. Live particles are the first _count entries of
 * _particles, an array Emit may replace with a larger one. Because aging comes first, particles
 * born in a step are neither aged nor moved until the next.
 */
using System.Numerics;

namespace Engine;

public sealed partial class ParticleSystem
{
    const float StandardGravity = 9.81f;

    // Fraction of a particle owed by the rate, carried from frame to frame.
    float _rateCarry;

    /// <summary>One step: age and move the live particles, then emit what this stretch of the cycle brings.</summary>
    internal void Simulate(float p_deltaTime)
    {
        if (p_deltaTime > 0f && _count > 0) Age(p_deltaTime);
        if (isEmitting && p_deltaTime > 0f) Advance(p_deltaTime);
        if (isPlaying && !isEmitting && _count == 0) isPlaying = false;
    }

    void Age(float p_dt)
    {
        // Gravity pulls down the world Y axis, but local particles keep velocities in the object's
        // space, so the direction is turned into that space.
        var down = simulationSpace == ParticleSimulationSpace.World ? -Vector3.UnitY : transform.InverseTransformDirection(-Vector3.UnitY);
        var pull = down * (StandardGravity * gravityModifier * p_dt);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.remainingLifetime -= p_dt;
            if (p.remainingLifetime <= 0f)
            {
                // Order does not matter to the renderer: the last one fills the gap.
                p = _particles[--_count];
                // Leaves i as it is, so the particle just moved into this slot is aged in the same
                // step.
                continue;
            }
            p.velocity += pull;
            p.position += p.velocity * p_dt;
            Shade(ref p);
            i++;
        }
    }

    /// <summary>Moves the cycle clock on, emitting by rate and bursts over [from, to), cycle by cycle.</summary>
    void Advance(float p_dt)
    {
        var from = time;
        var to = time + p_dt;
        while (true)
        {
            var end = MathF.Min(to, _duration);
            // At 10 per second, steps of 0.016 s add 0.16 each: the seventh reaches 1.12, emits
            // one and carries 0.12.
            _rateCarry += rateOverTime * (end - from);
            var byRate = (int)_rateCarry;
            _rateCarry -= byRate;
            Emit(byRate);
            EmitBursts(from, end);
            if (to < _duration)
            {
                time = to;
                return;
            }
            if (!looping)
            {
                time = _duration;
                isEmitting = false;
                return;
            }
            from = 0f;
            // With a duration of 5, a step from 4.9 to 5.2 covers [4.9, 5), then [0, 0.2).
            to -= _duration;
        }
    }

    void EmitBursts(float p_from, float p_to)
    {
        var list = bursts;
        for (var b = 0; b < list.Length; b++)
        {
            var burst = list[b];
            for (var c = 0; c < burst.cycles; c++)
            {
                var at = burst.time + c * burst.interval;
                // The interval is never negative, so later repeats cannot fall inside the step
                // either.
                if (at >= p_to) break;
                if (at >= p_from) Emit(burst.count);
            }
        }
    }

    Particle Spawn(bool p_world, Vector3 p_position, Quaternion p_rotation)
    {
        Vector3 origin, direction;
        if (shape == ParticleShape.Sphere)
        {
            direction = _random.onUnitSphere;
            // The cube root spreads starts evenly through the volume: a draw of 0.125 gives half
            // the radius, which encloses an eighth of the ball.
            origin = direction * (shapeRadius * MathF.Cbrt(_random.value));
        }
        else
        {
            var disc = _random.insideUnitCircle * shapeRadius;
            origin = new Vector3(disc.X, disc.Y, 0f);
            direction = ConeDirection();
        }
        var velocity = direction * startSpeed.Draw(_random);
        if (p_world)
        {
            // World particles take the object's pose once, at birth; local ones get its matrix
            // later through particleToWorld.
            origin = Vector3.Transform(origin, p_rotation) + p_position;
            velocity = Vector3.Transform(velocity, p_rotation);
        }
        // The floor keeps the lifetime above zero, since normalizedAge divides by it.
        var lifetime = MathF.Max(1e-4f, startLifetime.Draw(_random));
        var particle = new Particle
        {
            position = origin,
            velocity = velocity,
            rotation = startRotation.Draw(_random),
            startSize = startSize.Draw(_random),
            startColor = startColor,
            startLifetime = lifetime,
            remainingLifetime = lifetime,
        };
        Shade(ref particle);
        return particle;
    }

    /// <summary>A direction within the cone's half-angle about +Z, uniform over that cap of the sphere.</summary>
    Vector3 ConeDirection()
    {
        var angle = Math.Clamp(shapeAngle, 0f, 180f) * Mathf.Deg2Rad;
        var cos = Mathf.LerpUnclamped(1f, MathF.Cos(angle), _random.value);
        // Rounding could push the difference below zero, and the root would then be NaN.
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var around = _random.value * MathF.Tau;
        return new Vector3(MathF.Cos(around) * sin, MathF.Sin(around) * sin, cos);
    }

    /// <summary>
    /// Works from the start values each time, so repeated calls do not compound.
    /// </summary>
    void Shade(ref Particle p_particle)
    {
        var age = p_particle.normalizedAge;
        // A missing or empty curve leaves the size alone.
        p_particle.size = p_particle.startSize * (sizeOverLifetime is { keys.IsEmpty: false } curve ? curve.Evaluate(age) : 1f);
        p_particle.color = colorOverLifetime is null ? p_particle.startColor : p_particle.startColor * colorOverLifetime.Evaluate(age);
    }
}
