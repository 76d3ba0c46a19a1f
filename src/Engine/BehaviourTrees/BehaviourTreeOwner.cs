namespace Engine;

/// <summary>
/// Runs a behaviour tree for its object: the root is ticked once per Update while the tree runs and is not paused.
/// When the root finishes, the tree stops with that result (wrap the root in a <see cref="Repeat"/> to run for ever).
/// With <see cref="startOnEnable"/> the tree starts (or resumes) when the component is enabled; disabling stops it.
/// </summary>
public sealed class BehaviourTreeOwner : Behaviour
{
    BehaviourNode? _root;

    public Blackboard blackboard { get; } = new();

    /// <summary>The tree; replacing it stops the one that runs.</summary>
    public BehaviourNode? root
    {
        get => _root;
        set
        {
            if (_root == value) return;
            StopBehaviour();
            _root = value;
        }
    }

    public bool startOnEnable { get; set; } = true;

    public bool isRunning { get; private set; }

    public bool isPaused { get; private set; }

    /// <summary>How the last run of the tree ended; <see cref="NodeStatus.Running"/> while it runs.</summary>
    public NodeStatus rootStatus => _root?.status ?? NodeStatus.Inactive;

    /// <summary>Starts the tree from its root, or resumes a paused one where it was. The first tick is in the next Update.</summary>
    public void StartBehaviour()
    {
        if (_root is null)
        {
            Logger.Default.Warning($"Behaviour tree of {name} has no root");
            return;
        }
        if (isRunning)
        {
            isPaused = false;
            return;
        }
        _root.Reset();
        isRunning = true;
        isPaused = false;
    }

    /// <summary>Stops the tree: running tasks get their stop hook; a later start begins at the root.</summary>
    public void StopBehaviour()
    {
        if (!isRunning) return;
        isRunning = false;
        isPaused = false;
        _root?.Reset();
    }

    /// <summary>Holds the tree where it is: running tasks get their pause hook and no ticks until it resumes.</summary>
    public void PauseBehaviour()
    {
        if (!isRunning || isPaused) return;
        isPaused = true;
        _root?.Pause();
    }

    protected internal override void OnEnable()
    {
        if (startOnEnable && _root is not null) StartBehaviour();
    }

    protected internal override void OnDisable() => StopBehaviour();

    protected internal override void Update()
    {
        if (!isRunning || isPaused || _root is null) return;
        if (_root.Tick(this) != NodeStatus.Running) isRunning = false;
    }
}
