using System.Numerics;
using Engine;
using Vornhold.Common.Prototype;

/// <summary>
/// A walking figure of a stage: registers itself with the stage controller, gathers its behaviour components
/// (extensions) by exact type and lets them answer named events one after another.
/// </summary>
public sealed class Character : Behaviour, ITargetable
{
    public CharacterState State;

    /// <summary>Group number in the stage's register; enemies are group 0.</summary>
    public int characterGroup;

    public CharacterAnimationSetup? animationSetup;

    /// <summary>The animator of the character's model.</summary>
    public Animator? Animator;

    readonly Dictionary<Type, CharacterExtension> _extensions = new();
    readonly List<CharacterExtension> _ordered = new();

    public bool IsInitialized { get; private set; }

    public StageController? StageController { get; private set; }

    public int group => characterGroup;

    public bool IsDead => FlagsUtils.HasAny(State, CharacterState.Dead);

    public NavMeshAgent? NavigationAgent => GetComponent<NavMeshAgent>();

    public Animator? AnimationPlayer => GetComponent<Animator>() ?? Animator;

    public CharacterState GetState() => State;

    public Vector3 GetInteractionPosition() => transform.position;

    public bool IsValid() => true;

    public bool IsCloseForInteraction(Transform p_transform) => Vector3.Distance(transform.position, p_transform.position) < 1f;

    /// <summary>Does nothing: characters are not selectable in this game.</summary>
    public void Select() { }

    protected override void Awake()
    {
        StageController = GetComponentInParent<StageController>();
        StageController?.AddCharacter(characterGroup, this);
        foreach (var extension in GetComponentsInChildren<CharacterExtension>(true))
        {
            if (!_extensions.TryAdd(extension.GetType(), extension))
            {
                Logger.Default.Warning("Duplicate extension type " + extension.GetType().Name);
                continue;
            }
            _ordered.Add(extension);
        }
        if (animationSetup is not null && AnimationPlayer is { } player) animationSetup.AddStates(player);
    }

    protected override void Start()
    {
        gameObject.name = "Character" + GameRandom.cosmetic.Range(100, 1000);
        IsInitialized = true;
    }

    protected override void OnDestroy() => StageController?.RemoveCharacter(characterGroup, this);

    public bool HasExtension<T>() where T : CharacterExtension => _extensions.ContainsKey(typeof(T));

    /// <summary>The extension registered under exactly T, else the first registered one derived from T.</summary>
    public T? GetExtension<T>() where T : CharacterExtension
    {
        if (_extensions.TryGetValue(typeof(T), out var exact)) return (T)exact;
        foreach (var extension in _ordered)
            if (extension is T derived) return derived;
        return null;
    }

    /// <summary>Sends the event to every extension in registration order, one after another; then the callback.</summary>
    public void SendExtensionEvent(string p_event, Action? p_callback)
    {
        var steps = new List<Action<Action, Action<string>>>(_ordered.Count);
        foreach (var extension in _ordered) steps.Add((next, fail) => extension.Event(p_event, next, fail));
        var runner = SequenceRunner<AppController>.LoadSequence(steps, p_autoStart: false);
        if (p_callback is not null) runner.OnComplete += p_callback;
        runner.Run();
    }
}
