using System.Numerics;
using Engine;

/// <summary>
/// Walks its character over the navigation surface with the navigation agent and keeps the walk and idle clips in
/// step. A walk goes idle → pending ("WalkBegin" sent to the extensions) → moving → finishing ("WalkEnd" sent) → idle.
/// </summary>
public sealed class MoveExtension : CharacterExtension
{
    public const string WalkBeginEvent = "WalkBegin";
    public const string WalkEndEvent = "WalkEnd";

    const float FadeSeconds = 0.25f;
    const float ArrivalDistance = 0.001f;
    const float MinimumWanderDistance = 0.01f;

    /// <summary>Random draws of <see cref="GoRandom"/> before it gives up on a far enough point.</summary>
    const int MaxWanderDraws = 64;

    readonly Action _startWalk;
    readonly Action _walkEnded;
    TargetingExtension? _targeting;

    public MoveExtension()
    {
        _startWalk = StartWalk;
        _walkEnded = WalkEnded;
    }

    public bool IsMoving { get; private set; }

    /// <summary>"WalkBegin" was sent and the agent has not set off; further <see cref="MoveStart"/> calls are ignored meanwhile.</summary>
    public bool IsMovePending { get; private set; }

    /// <summary>"WalkEnd" was sent and not every extension has answered yet.</summary>
    public bool IsMoveFinishing { get; private set; }

    /// <summary>Where the last walk was asked to go.</summary>
    public Vector3 Destination { get; private set; }

    protected override void Start()
    {
        _targeting = Character.GetExtension<TargetingExtension>();
        if (Character.animationSetup is null) Logger.Default.Error("No animation setup for character " + name);
        PlayState(CharacterAnimationSetup.IdleState, 0f);
    }

    /// <summary>Starts a walk to the position once every extension has answered "WalkBegin".</summary>
    public void MoveStart(Vector3 p_position)
    {
        if (IsMovePending) return;
        Destination = p_position;
        IsMovePending = true;
        Character.SendExtensionEvent(WalkBeginEvent, _startWalk);
    }

    /// <summary>
    /// Walks to a random point of the navigation surface between the two distances: candidates are drawn in the
    /// sphere of the maximum until one's squared distance reaches the minimum.
    /// </summary>
    public void GoRandom(float p_minDistance, float p_maxDistance)
    {
        var minimum = ClampLow(p_minDistance, MinimumWanderDistance, p_maxDistance);
        var maximum = ClampLow(p_maxDistance, minimum, p_maxDistance);
        // The squared distance is held against the minimum itself; inside a sphere this small no draw ever reaches it.
        if (maximum * maximum < minimum) return;
        var origin = transform.position;
        var candidate = origin;
        for (var draws = 0; Vector3.DistanceSquared(candidate, origin) < minimum; draws++)
        {
            if (draws == MaxWanderDraws) return;
            candidate = origin + GameRandom.insideUnitSphere * maximum;
        }
        if (Navigation.SamplePosition(candidate, out var point)) MoveStart(point);
    }

    /// <summary>Ends a walk where the character stands, without "WalkEnd".</summary>
    public void StopMove()
    {
        if (!IsMoving) return;
        IsMoving = false;
        IsMoveFinishing = false;
        var agent = NavigationAgent;
        if (agent is not null && agent.isOnNavMesh) agent.isStopped = true;
        PlayState(CharacterAnimationSetup.IdleState, 0f);
    }

    /// <summary>Answers "EnterConversation": a character that starts to talk stands still.</summary>
    public void OnEnterConversation(Action p_onComplete, Action<string> p_onFailed)
    {
        Logger.Default.Info("OnEnterConversation");
        StopMove();
        p_onComplete();
    }

    protected override void Update()
    {
        if (!IsMoving || IsMoveFinishing) return;
        var agent = NavigationAgent;
        if (agent is null || agent.pathPending || !agent.isOnNavMesh) return;
        ResetModelPosition();
        if (agent.remainingDistance <= ArrivalDistance || TargetReached())
        {
            EndWalk(agent);
            return;
        }
        // A faster enemy steps faster.
        var state = AnimationPlayer?.GetCurrentState(0);
        if (state is not null) state.speed = agent.speed;
    }

    // An agent off the surface leaves the walk pending: nothing here can put it back.
    void StartWalk()
    {
        var agent = NavigationAgent;
        if (agent is null || !agent.isOnNavMesh) return;
        IsMoving = true;
        IsMoveFinishing = false;
        ResetModelPosition();
        PlayState(CharacterAnimationSetup.WalkState, FadeSeconds);
        agent.isStopped = false;
        agent.SetDestination(Destination);
        IsMovePending = false;
    }

    void EndWalk(NavMeshAgent p_agent)
    {
        IsMoveFinishing = true;
        p_agent.isStopped = true;
        PlayState(CharacterAnimationSetup.IdleState, FadeSeconds);
        Character.SendExtensionEvent(WalkEndEvent, _walkEnded);
    }

    // A stop or a new walk since "WalkEnd" was sent has cleared finishing; a late answer then changes nothing.
    void WalkEnded()
    {
        if (!IsMoveFinishing) return;
        IsMoving = false;
        IsMoveFinishing = false;
    }

    bool TargetReached() => _targeting?.Target is { } target && (target.IsCloseForInteraction(transform) || !target.IsValid());

    // The clips move the model's joints only; the model itself stays where the agent puts the character.
    void ResetModelPosition()
    {
        if (Animator is not { } animator) return;
        var model = animator.transform;
        if (model != transform && model.localPosition != Vector3.Zero) model.localPosition = Vector3.Zero;
    }

    /// <summary>Clamps the value to [low, high], the low bound winning when the two cross.</summary>
    static float ClampLow(float p_value, float p_low, float p_high) => p_value < p_low ? p_low : p_value > p_high ? p_high : p_value;
}
