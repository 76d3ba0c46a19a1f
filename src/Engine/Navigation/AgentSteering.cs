using System.Numerics;

namespace Engine;

/// <summary>How one agent moves in a frame: steer along the path, then settle onto the surface after the neighbours' push.</summary>
internal static class AgentSteering
{
    /// <summary>Below this speed an agent does not turn (it has no direction worth facing).</summary>
    const float TurnSpeed = 0.05f;

    /// <summary>The agent's position after steering on its own, before neighbours push it.</summary>
    public static Vector3 Move(NavMeshAgent p_agent, Vector3 p_position, float p_dt)
    {
        var acceleration = MathF.Max(p_agent.acceleration, 0f);
        var desired = Vector3.Zero;
        var following = p_agent.hasPath && !p_agent.isStopped && !p_agent.arrived;
        var limit = float.PositiveInfinity;
        if (following)
        {
            var corners = p_agent.corners;
            var last = corners.Count - 1;
            var reach = MathF.Max(0.1f, p_agent.velocity.Length() * p_dt * 1.5f);
            var reached = p_agent.cornerIndex;
            while (p_agent.cornerIndex < last && NavSurface.Flat(corners[p_agent.cornerIndex] - p_position).Length() <= reach) p_agent.cornerIndex++;
            if (p_agent.cornerIndex != reached) p_agent.cornerDistance = float.PositiveInfinity;
            var toCorner = NavSurface.Flat(corners[p_agent.cornerIndex] - p_position);
            var distance = toCorner.Length();
            if (p_agent.cornerIndex < last && Held(p_agent, distance, p_dt)
                && p_agent.surface!.IsClear(p_position, corners[p_agent.cornerIndex + 1], p_agent.costLimit))
            {
                p_agent.cornerIndex++;
                toCorner = NavSurface.Flat(corners[p_agent.cornerIndex] - p_position);
                distance = toCorner.Length();
            }
            p_agent.cornerDistance = distance;
            var remaining = distance + p_agent.lengthAfter[p_agent.cornerIndex];
            var stopping = MathF.Max(p_agent.stoppingDistance, 0f);
            p_agent.remaining = remaining;
            if (remaining <= stopping + 1e-4f)
            {
                Arrive(p_agent, remaining, false);
                following = false;
            }
            else
            {
                // Brake so that the agent can stop where it should.
                var top = MathF.Min(MathF.Max(p_agent.speed, 0f), MathF.Sqrt(2f * acceleration * (remaining - stopping)));
                desired = distance > 1e-6f ? toCorner / distance * top : Vector3.Zero;
                limit = remaining - stopping;
            }
        }
        p_agent.desiredVelocity = desired;
        var velocity = Mathf.MoveTowards(p_agent.velocity, desired, acceleration * p_dt);
        var step = velocity * p_dt;
        if (following && step.Length() >= limit)
        {
            // The last bit: land exactly where the walk ends instead of creeping towards it.
            var toCorner = NavSurface.Flat(p_agent.corners[p_agent.cornerIndex] - p_position);
            var onLast = p_agent.cornerIndex == p_agent.corners.Count - 1 && toCorner.Length() > 1e-6f;
            step = onLast ? toCorner * (limit / toCorner.Length()) : step / step.Length() * limit;
            velocity = Vector3.Zero;
            Arrive(p_agent, p_agent.remaining - limit, true);
        }
        p_agent.velocity = velocity;
        return p_position + step;
    }

    /// <summary>
    /// Whether the agent came less than half as close to its corner over the last frame as its speed would take it:
    /// neighbours hold it off or push it round the point, and it could circle there for good. It then goes on to
    /// the next corner as soon as the straight line there is clear.
    /// </summary>
    static bool Held(NavMeshAgent p_agent, float p_distance, float p_dt) =>
        p_agent.cornerDistance - p_distance < 0.5f * p_agent.velocity.Length() * p_dt;

    static bool Crowded(NavMeshAgent p_agent, Vector3 p_push, float p_dt)
    {
        if (!p_agent.hasPath || p_agent.arrived || p_agent.isStopped) return false;
        if (p_agent.remaining > 2f * MathF.Max(p_agent.radius, 0f) + MathF.Max(p_agent.stoppingDistance, 0f)) return false;
        var step = p_agent.velocity * p_dt;
        return Vector3.Dot(p_push, step) < -0.5f * step.LengthSquared();
    }

    static void Arrive(NavMeshAgent p_agent, float p_remaining, bool p_halt)
    {
        p_agent.arrived = true;
        p_agent.remaining = MathF.Max(p_remaining, 0f);
        p_agent.cornerIndex = p_agent.corners.Count - 1;
        if (p_halt) p_agent.desiredVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Puts the agent where it ends up this frame after its neighbours' push, kept on its surface (sliding along
    /// blocked cells); an agent pushed or moved farther off than a cell leaves the surface instead. An agent close to
    /// its end that neighbours push back (they stand there already) arrives where it is. Then it turns towards its
    /// velocity.
    /// </summary>
    public static void Settle(NavMeshAgent p_agent, Vector3 p_position, Vector3 p_push, float p_dt)
    {
        var surface = p_agent.surface;
        if (surface is null) return;
        var transform = p_agent.transform;
        if (Crowded(p_agent, p_push, p_dt))
        {
            p_agent.velocity = Vector3.Zero;
            Arrive(p_agent, p_agent.remaining, true);
        }
        surface.SamplePosition(p_position + p_push, out var onSurface);
        if (NavSurface.Flat(onSurface - p_position).Length() > MathF.Max(surface.cellSize, p_agent.radius))
        {
            p_agent.ResetPath();
            p_agent.surface = null;
            return;
        }
        if (onSurface != transform.position) transform.position = onSurface;
        if (p_agent.hasPath && !p_agent.arrived && !p_agent.isStopped)
            p_agent.remaining = NavSurface.Flat(p_agent.corners[p_agent.cornerIndex] - onSurface).Length() + p_agent.lengthAfter[p_agent.cornerIndex];

        var heading = NavSurface.Flat(p_agent.velocity);
        if (heading.Length() < TurnSpeed || p_agent.angularSpeed <= 0f) return;
        var current = transform.rotation;
        var turned = QuaternionUtil.RotateTowards(current, QuaternionUtil.LookRotation(heading), p_agent.angularSpeed * p_dt);
        if (turned != current) transform.rotation = turned;
    }
}
