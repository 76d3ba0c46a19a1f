namespace Engine;

/// <summary>
/// A named way of playing a clip on one layer of an <see cref="Animator"/>: its speed, whether it loops, how far it
/// has played, and the events it raises at normalized times and at the end of each pass.
/// </summary>
public sealed class AnimationState
{
    struct TimedEvent
    {
        public float normalizedTime;
        public string name;
        public Action? callback;
    }

    readonly List<TimedEvent> _events = new();
    float _speed = 1f;

    internal AnimationState(string p_name, AnimationClip p_clip, int p_layer)
    {
        name = p_name;
        clip = p_clip;
        layer = p_layer;
        loop = p_clip.loop;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    public int layer { get; }

    /// <summary>Playback speed of this state, multiplied with the animator's; values below 0 play as 0.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    public bool loop { get; set; }

    public float length => clip.length;

    /// <summary>Passes played (see <see cref="AnimatorStateInfo.normalizedTime"/>).</summary>
    public float normalizedTime { get; private set; }

    /// <summary>Seconds into the current pass.</summary>
    public float time => (loop ? normalizedTime - MathF.Floor(normalizedTime) : normalizedTime) * length;

    /// <summary>Share of the layer's pose that this state makes, 0 to 1.</summary>
    public float weight { get; internal set; }

    /// <summary>Runs once at the end of every pass (after the timed events of that pass); replaces the previous one.</summary>
    public Action? onEnd { get; set; }

    /// <summary>Adds an event at a normalized time of each pass (clamped to 0..1); listeners on the object hear it by name.</summary>
    public void AddEvent(float p_normalizedTime, string p_name, Action? p_callback = null)
    {
        var at = float.IsFinite(p_normalizedTime) ? Mathf.Clamp01(p_normalizedTime) : 0f;
        var index = _events.Count;
        while (index > 0 && _events[index - 1].normalizedTime > at) index--;
        _events.Insert(index, new TimedEvent { normalizedTime = at, name = p_name, callback = p_callback });
    }

    /// <summary>Removes the timed events and the end callback.</summary>
    public void ClearEvents()
    {
        _events.Clear();
        onEnd = null;
    }

    public int eventCount => _events.Count;

    // Fade bookkeeping, driven by the animator.
    internal float targetWeight;
    internal float fadeSpeed;
    internal bool playing;

    // Counts restarts, so event delivery notices a callback that restarted or replaced the state.
    internal int playId;

    internal int[]? jointOfCurve;

    // Per curve of the clip, the rotation key (even slots) and position key (odd slots) found last, where the next
    // sample starts looking.
    internal int[] keyCursors = Array.Empty<int>();

    // Per bound joint of the animator, the curve keying it; made for curveOfJointFor joints (see Animator.CurveOfJoint).
    internal int[]? curveOfJoint;
    internal int curveOfJointFor = -1;

    float _previousNormalized;
    bool _fromStart;

    /// <summary>Starts a new run at a normalized time; events at that very time fire on the first update.</summary>
    internal void Restart(float p_normalizedTime)
    {
        normalizedTime = loop ? MathF.Max(0f, p_normalizedTime) : Mathf.Clamp01(p_normalizedTime);
        _previousNormalized = normalizedTime;
        _fromStart = true;
        playId++;
    }

    internal void Advance(float p_seconds)
    {
        _previousNormalized = normalizedTime;
        if (length <= 0f)
        {
            // A still pose has no duration: it has played through at once.
            normalizedTime = 1f;
            return;
        }
        var next = normalizedTime + p_seconds / length;
        normalizedTime = loop ? next : MathF.Min(next, 1f);
    }

    /// <summary>Raises the events crossed by the last advance; stops early when a callback restarts or replaces the state.</summary>
    internal void RaiseEvents(Animator p_animator)
    {
        var from = _previousNormalized;
        var to = normalizedTime;
        var inclusive = _fromStart;
        _fromStart = false;
        var id = playId;
        var passes = loop && length > 0f ? (int)MathF.Floor(to) : 0;
        for (var k = (int)MathF.Floor(MathF.Max(from, 0f)); k <= passes; k++)
        {
            for (var i = 0; i < _events.Count; i++)
            {
                var at = k + _events[i].normalizedTime;
                if (at > to) break;
                if (at < from || (at == from && !inclusive)) continue;
                var e = _events[i];
                e.callback?.Invoke();
                p_animator.Notify(new AnimatorEvent(this, e.name, false));
                if (!StillRunning(p_animator, id)) return;
            }
            var end = k + 1f;
            if (end <= to && end > from)
            {
                onEnd?.Invoke();
                p_animator.Notify(new AnimatorEvent(this, AnimatorEvent.EndName, true));
                if (!StillRunning(p_animator, id)) return;
            }
        }
    }

    bool StillRunning(Animator p_animator, int p_id) => playId == p_id && p_animator.IsCurrent(this);
}
