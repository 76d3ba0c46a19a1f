using System.Numerics;

namespace Engine;

/// <summary>
/// The navigation service: the enabled surfaces and agents, and the step that runs each frame after the behaviours'
/// Update — first the waiting path requests (at most <see cref="maxPathsPerFrame"/>, oldest first), then every agent
/// steers on <see cref="Time.deltaTime"/>, neighbours push apart, and each agent is kept on its surface.
/// </summary>
public static class Navigation
{
    static readonly List<NavMeshAgent> s_agents = new();
    static readonly List<NavSurface> s_surfaces = new();
    static readonly Queue<NavMeshAgent> s_requests = new();
    static readonly NavigationSystem s_system = new();
    static readonly AgentSeparation s_separation = new();
    static Vector3[] s_positions = new Vector3[64];
    static Vector3[] s_pushes = new Vector3[64];
    static int s_maxPathsPerFrame = 32;

    /// <summary>Paths computed per frame at most; further requests wait for later frames.</summary>
    public static int maxPathsPerFrame
    {
        get => s_maxPathsPerFrame;
        set => s_maxPathsPerFrame = Math.Max(1, value);
    }

    public static IReadOnlyList<NavMeshAgent> agents => s_agents;

    /// <summary>The nearest walkable point on any enabled surface, however far; false when there is none.</summary>
    public static bool SamplePosition(Vector3 p_point, out Vector3 p_position) => Nearest(p_point, out p_position) is not null;

    internal static void Register(NavSurface p_surface)
    {
        EnsureSystem();
        s_surfaces.Add(p_surface);
    }

    internal static void Unregister(NavSurface p_surface)
    {
        s_surfaces.Remove(p_surface);
        for (var i = 0; i < s_agents.Count; i++)
        {
            if (s_agents[i].surface != p_surface) continue;
            s_agents[i].ResetPath();
            s_agents[i].surface = null;
        }
    }

    internal static void Register(NavMeshAgent p_agent)
    {
        EnsureSystem();
        p_agent.index = s_agents.Count;
        s_agents.Add(p_agent);
        Bind(p_agent);
    }

    internal static void Unregister(NavMeshAgent p_agent)
    {
        var at = p_agent.index;
        if (at < 0 || at >= s_agents.Count || s_agents[at] != p_agent) return;
        s_agents.RemoveAt(at);
        for (var i = at; i < s_agents.Count; i++) s_agents[i].index = i;
        p_agent.index = -1;
    }

    internal static void Request(NavMeshAgent p_agent)
    {
        p_agent.requested = true;
        if (p_agent.inQueue) return;
        p_agent.inQueue = true;
        s_requests.Enqueue(p_agent);
    }

    /// <summary>
    /// Puts the agent on the surface under it when it stands within a cell of one (snapping it onto the surface);
    /// an agent farther off stays off. True when the agent is on a surface afterwards.
    /// </summary>
    internal static bool Bind(NavMeshAgent p_agent)
    {
        if (p_agent.surface is not null) return true;
        var position = p_agent.transform.position;
        var surface = Nearest(position, out var point);
        if (surface is null) return false;
        var flat = NavSurface.Flat(point - position).Length();
        if (flat > MathF.Max(surface.cellSize, p_agent.radius) || MathF.Abs(point.Y - position.Y) > MathF.Max(surface.cellSize, 1f)) return false;
        p_agent.surface = surface;
        p_agent.surfaceVersion = surface.version;
        if (point != position) p_agent.transform.position = point;
        return true;
    }

    static NavSurface? Nearest(Vector3 p_point, out Vector3 p_position)
    {
        p_position = p_point;
        NavSurface? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < s_surfaces.Count; i++)
        {
            if (!s_surfaces[i].SamplePosition(p_point, out var candidate)) continue;
            var distance = Vector3.DistanceSquared(candidate, p_point);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = s_surfaces[i];
            p_position = candidate;
        }
        return best;
    }

    /// <summary>One frame of navigation.</summary>
    internal static void Step(float p_deltaTime)
    {
        ComputePaths();
        var count = s_agents.Count;
        if (s_positions.Length < count)
        {
            Array.Resize(ref s_positions, Math.Max(count, s_positions.Length * 2));
            Array.Resize(ref s_pushes, s_positions.Length);
        }
        for (var i = 0; i < count; i++)
        {
            var agent = s_agents[i];
            var bound = Bind(agent);
            var position = agent.transform.position;
            if (bound)
            {
                if (agent.surfaceVersion != agent.surface!.version) Replan(agent);
                position = AgentSteering.Move(agent, position, p_deltaTime);
            }
            s_positions[i] = position;
        }
        s_separation.Resolve(s_agents, s_positions, s_pushes, p_deltaTime);
        for (var i = 0; i < count; i++) AgentSteering.Settle(s_agents[i], s_positions[i], s_pushes[i], p_deltaTime);
    }

    static void ComputePaths()
    {
        var budget = s_maxPathsPerFrame;
        while (budget > 0 && s_requests.Count > 0)
        {
            var agent = s_requests.Dequeue();
            agent.inQueue = false;
            if (!agent.requested || !agent.isActiveAndEnabled) continue;
            agent.requested = false;
            budget--;
            if (!Bind(agent))
            {
                agent.ResetPath();
                continue;
            }
            var status = NavPathBuilder.Build(agent.surface!, agent.transform.position, agent.destination, agent.corners, out var costLimit);
            agent.SetPath(status, costLimit);
        }
    }

    /// <summary>The surface was rebuilt under the agent: its path is asked for again.</summary>
    static void Replan(NavMeshAgent p_agent)
    {
        p_agent.surfaceVersion = p_agent.surface!.version;
        if (!p_agent.hasPath && !p_agent.pathPending) return;
        p_agent.pathPending = true;
        Request(p_agent);
    }

    static void EnsureSystem()
    {
        if (!EngineLoop.HasSystem(s_system)) EngineLoop.AddSystem(s_system);
    }

    internal static void Reset()
    {
        s_agents.Clear();
        s_surfaces.Clear();
        s_requests.Clear();
        s_maxPathsPerFrame = 32;
    }
}
