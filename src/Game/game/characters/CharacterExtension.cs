using System.Reflection;
using Engine;

/// <summary>
/// Base of every behaviour component of a character. Extensions answer named events through methods named "On" +
/// the event that take a completion and a failure callback; an extension without one completes at once.
/// </summary>
public abstract class CharacterExtension : Behaviour
{
    // Per event name: the handler, or null when this extension has none. Looked up once per instance and name.
    readonly Dictionary<string, Action<Action, Action<string>>?> _handlers = new();
    Character? _character;

    // Looked up once and kept while alive: extensions ask for them every frame, and a search of the components costs.
    NavMeshAgent? _agent;
    Animator? _player;

    public Character Character => _character ??= GetComponent<Character>()!;

    public NavMeshAgent? NavigationAgent => _agent.IsAlive() ? _agent : _agent = GetComponent<NavMeshAgent>();

    /// <summary>The animator of the character's model.</summary>
    public Animator? Animator => Character.Animator;

    /// <summary>The animator on this object, which plays the character's clips (else the model's).</summary>
    public Animator? AnimationPlayer => _player.IsAlive() ? _player : _player = GetComponent<Animator>() ?? Animator;

    public virtual void Event(string p_event, Action p_onComplete, Action<string> p_onFailed)
    {
        if (!_handlers.TryGetValue(p_event, out var handler))
        {
            handler = FindHandler("On" + p_event);
            _handlers[p_event] = handler;
        }
        if (handler is null) p_onComplete();
        else handler(p_onComplete, p_onFailed);
    }

    /// <summary>Plays a state of the character's animation player, fading over the seconds (at once for 0); a state it lacks is skipped.</summary>
    protected void PlayState(string p_state, float p_fadeSeconds)
    {
        var player = AnimationPlayer;
        if (player is null || !player.HasState(p_state)) return;
        if (p_fadeSeconds > 0f) player.CrossFade(p_state, p_fadeSeconds);
        else player.Play(p_state);
    }

    Action<Action, Action<string>>? FindHandler(string p_method)
    {
        var method = GetType().GetMethod(p_method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Action), typeof(Action<string>)]);
        return method is null ? null : (Action<Action, Action<string>>)method.CreateDelegate(typeof(Action<Action, Action<string>>), this);
    }
}
