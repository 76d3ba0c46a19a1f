using System.Numerics;

namespace Engine;

/// <summary>
/// Walks its object over a navigation surface. <see cref="SetDestination"/> asks for a path, which the navigation
/// step computes in a batch (so <see cref="pathPending"/> holds until then); each frame the agent steers along its
/// corners at up to <see cref="speed"/>, changes speed by at most <see cref="acceleration"/> per second, brakes so that
/// it stops <see cref="stoppingDistance"/> short of the end, turns its transform towards where it goes and is pushed
/// apart from neighbouring agents. Once arrived it holds still until it gets a new destination.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    Vector3 _destination;

    internal readonly List<Vector3> corners = new();
    internal readonly List<float> lengthAfter = new();
    internal int cornerIndex;

    /// <summary>Distance to the corner walked to, as it was last frame (infinite on a new path).</summary>
    internal float cornerDistance = float.PositiveInfinity;

    /// <summary>The dearest cell cost a straight line along the path may cross.</summary>
    internal float costLimit;
    internal NavSurface? surface;
    internal int surfaceVersion;
    internal bool requested;
    internal bool inQueue;
    internal bool arrived;
    internal float remaining;
    internal int index = -1;

    /// <summary>Top speed in units per second.</summary>
    public float speed { get; set; } = 3.5f;

    /// <summary>Largest change of speed per second.</summary>
    public float acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the transform turns towards the velocity.</summary>
    public float angularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far (along its path) before the end.</summary>
    public float stoppingDistance { get; set; }

    /// <summary>Half the room the agent takes among other agents.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>0 to 99; an agent with a lower number is pushed aside less by one with a higher number.</summary>
    public int avoidancePriority { get; set; } = 50;

    /// <summary>A stopped agent keeps its path but brakes to a halt and does not follow it.</summary>
    public bool isStopped { get; set; }

    /// <summary>True from <see cref="SetDestination"/> until the path has been computed.</summary>
    public bool pathPending { get; internal set; }

    public bool hasPath => corners.Count > 0;

    public NavMeshPathStatus pathStatus { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public Vector3 velocity { get; internal set; }

    /// <summary>The velocity the agent steers for (before acceleration limits and neighbours).</summary>
    public Vector3 desiredVelocity { get; internal set; }

    /// <summary>The last destination asked for; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>
    /// Length of the path still to walk; infinite while the path is pending, 0 without a path. After arriving it
    /// keeps the value it arrived with, so that nudges from neighbours do not start the walk again.
    /// </summary>
    public float remainingDistance => pathPending ? float.PositiveInfinity : hasPath ? remaining : 0f;

    /// <summary>Whether the agent stands on an enabled navigation surface.</summary>
    public bool isOnNavMesh => isActiveAndEnabled && Navigation.Bind(this);

    /// <summary>Asks for a path to the point; false (and nothing changes) when the agent is off the surface.</summary>
    public bool SetDestination(Vector3 p_target)
    {
        if (!ShapeMath.IsFinite(p_target) || !isOnNavMesh) return false;
        _destination = p_target;
        pathPending = true;
        Navigation.Request(this);
        return true;
    }

    /// <summary>Forgets the path and any pending request; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        corners.Clear();
        lengthAfter.Clear();
        cornerIndex = 0;
        requested = false;
        pathPending = false;
        arrived = false;
        remaining = 0f;
        pathStatus = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>
    /// Moves the agent at once, without a path, onto the surface point nearest to the target when it is near one
    /// (then true); otherwise to the target itself, off the surface (false).
    /// </summary>
    public bool Warp(Vector3 p_position)
    {
        if (!ShapeMath.IsFinite(p_position)) return false;
        ResetPath();
        velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
        surface = null;
        transform.position = p_position;
        return Navigation.Bind(this);
    }

    protected internal override void OnEnable() => Navigation.Register(this);

    protected internal override void OnDisable()
    {
        Navigation.Unregister(this);
        ResetPath();
        surface = null;
        velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
    }

    /// <summary>Takes a freshly computed path.</summary>
    internal void SetPath(NavMeshPathStatus p_status, float p_costLimit)
    {
        pathStatus = p_status;
        pathPending = false;
        arrived = false;
        cornerIndex = 0;
        cornerDistance = float.PositiveInfinity;
        costLimit = p_costLimit;
        lengthAfter.Clear();
        for (var i = 0; i < corners.Count; i++) lengthAfter.Add(0f);
        for (var i = corners.Count - 2; i >= 0; i--)
            lengthAfter[i] = lengthAfter[i + 1] + Vector3.Distance(NavSurface.Flat(corners[i]), NavSurface.Flat(corners[i + 1]));
        remaining = corners.Count > 0 ? Vector3.Distance(NavSurface.Flat(transform.position), NavSurface.Flat(corners[0])) + lengthAfter[0] : 0f;
    }
}
