namespace Engine;

/// <summary>
/// Plays clips on the joints below its object. States are named clips on a layer; layer 0 is the whole body,
/// higher layers blend over it on the joints of their <see cref="BodyMask"/> with their weight. Each LateUpdate
/// (after gameplay has chosen what to play) it advances the states by the scaled frame time, steps the fades,
/// poses the joints and then raises the events crossed this frame, so callbacks may play other states. A figure that
/// shows small or off screen is posed less often (<see cref="PoseRate"/>), its animators taking turns; a pose it
/// skipped is made before anything changes what it plays and as it is disabled, so the joints it leaves behind (a
/// ragdoll's start) are the ones of every frame posed. Unknown names and layers log a warning and change nothing.
/// </summary>
public sealed partial class Animator : Behaviour
{
    public const int MaxLayers = 4;

    readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    readonly List<AnimatorLayer> _layers = new() { new AnimatorLayer() };
    readonly List<IAnimationEventListener> _listeners = new();
    float _speed = 1f;

    readonly int _turn = PoseRate.NextTurn();
    // The base layer's state at the last pose, whether there has been one, and whether the last step skipped its pose.
    AnimationState? _posedState;
    bool _posed;
    bool _poseBehind;

    /// <summary>Playback speed of every state (multiplied with each state's own); values below 0 play as 0.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Adds a state that plays a clip on a layer; a name already in use keeps its first state.</summary>
    public AnimationState? AddState(string p_name, AnimationClip p_clip, int p_layer = 0)
    {
        if (_states.TryGetValue(p_name, out var existing))
        {
            Logger.Default.Warning($"Animator {name}: state \"{p_name}\" exists already");
            return existing;
        }
        if (Layer(p_layer) is null) return null;
        var state = new AnimationState(p_name, p_clip, p_layer);
        _states.Add(p_name, state);
        _bindingDirty = true;
        return state;
    }

    public bool HasState(string p_name) => _states.ContainsKey(p_name);

    /// <summary>The state of that name, or null (without a warning).</summary>
    public AnimationState? GetState(string p_name) => _states.GetValueOrDefault(p_name);

    /// <summary>Plays a state from a normalized time at full weight at once; other states of its layer stop.</summary>
    public AnimationState? Play(string p_name, float p_normalizedTime = 0f)
    {
        CatchUp();
        var state = Find(p_name);
        if (state is null) return null;
        var layer = _layers[state.layer];
        for (var i = layer.playing.Count - 1; i >= 0; i--)
            if (layer.playing[i] != state) layer.Remove(layer.playing[i]);
        Enter(layer, state);
        state.weight = state.targetWeight = 1f;
        state.fadeSpeed = 0f;
        state.Restart(p_normalizedTime);
        return state;
    }

    /// <summary>
    /// Fades a state in over the given seconds while the others of its layer fade out, their weights summing to 1.
    /// A state that is still fading out comes back from where it is; any other starts from its beginning.
    /// </summary>
    public AnimationState? CrossFade(string p_name, float p_seconds)
    {
        if (!(p_seconds > 0f)) return Play(p_name);
        CatchUp();
        var state = Find(p_name);
        if (state is null) return null;
        var layer = _layers[state.layer];
        if (layer.current == state && state.weight >= 1f && layer.playing.Count == 1)
        {
            layer.Revive();
            return state;
        }
        if (!state.playing) state.Restart(0f);
        Enter(layer, state);
        for (var i = 0; i < layer.playing.Count; i++)
        {
            var s = layer.playing[i];
            s.targetWeight = s == state ? 1f : 0f;
            s.fadeSpeed = MathF.Abs(s.targetWeight - s.weight) / p_seconds;
        }
        return state;
    }

    /// <summary>Stops a state: it no longer plays and its time goes back to the start.</summary>
    public void Stop(string p_name)
    {
        CatchUp();
        var state = Find(p_name);
        if (state is null) return;
        _layers[state.layer].Remove(state);
        state.Restart(0f);
    }

    /// <summary>The state a layer plays (the one fading in during a cross-fade), or null.</summary>
    public AnimationState? GetCurrentState(int p_layer = 0) => Layer(p_layer)?.current;

    public AnimatorStateInfo GetCurrentStateInfo(int p_layer = 0)
    {
        var layer = Layer(p_layer);
        var s = layer?.current;
        return s is null ? new AnimatorStateInfo(string.Empty, 0f, 0f, false, false)
            : new AnimatorStateInfo(s.name, s.normalizedTime, s.length, s.loop, layer!.isInTransition);
    }

    /// <summary>Sets a layer's weight, at once or fading linearly over the given seconds. The base layer always weighs 1.</summary>
    public void SetLayerWeight(int p_layer, float p_weight, float p_fadeSeconds = 0f)
    {
        if (p_layer == 0)
        {
            Logger.Default.Warning($"Animator {name}: the base layer always has weight 1");
            return;
        }
        CatchUp();
        var layer = Layer(p_layer);
        if (layer is null) return;
        layer.targetWeight = float.IsFinite(p_weight) ? Mathf.Clamp01(p_weight) : 0f;
        if (p_fadeSeconds > 0f) layer.fadeSpeed = MathF.Abs(layer.targetWeight - layer.weight) / p_fadeSeconds;
        else
        {
            layer.weight = layer.targetWeight;
            layer.fadeSpeed = 0f;
        }
    }

    public float GetLayerWeight(int p_layer) => Layer(p_layer)?.weight ?? 0f;

    /// <summary>Limits a layer above the base to the mask's joints; null lets it move every joint.</summary>
    public void SetLayerMask(int p_layer, BodyMask? p_mask)
    {
        CatchUp();
        var layer = Layer(p_layer);
        if (layer is null) return;
        layer.mask = p_mask;
        _masksDirty = true;
    }

    protected internal override void LateUpdate() => Evaluate(Time.deltaTime);

    protected internal override void OnDisable() => CatchUp();

    /// <summary>One animation step: advance, fade, pose, then events.</summary>
    internal void Evaluate(float p_deltaTime)
    {
        if (_bindingDirty) Bind();
        if (_masksDirty) RefreshMasks();
        var playback = p_deltaTime * _speed;
        for (var l = 0; l < _layers.Count; l++)
        {
            var layer = _layers[l];
            for (var i = 0; i < layer.playing.Count; i++) layer.playing[i].Advance(playback * layer.playing[i].speed);
            layer.StepFades(p_deltaTime);
        }
        if (PoseDue()) Pose();
        else _poseBehind = true;
        for (var l = 0; l < _layers.Count; l++) _layers[l].current?.RaiseEvents(this);
    }

    bool PoseDue()
    {
        if (!_posed || _layers[0].current != _posedState) return true;
        var interval = PoseRate.IntervalAt(transform.position, transform.lossyScale.Y);
        return interval == 1 || (Time.frameCount + _turn) % interval == 0;
    }

    void Pose()
    {
        _posed = true;
        _poseBehind = false;
        _posedState = _layers[0].current;
        ApplyPose();
    }

    /// <summary>Makes the pose the last step skipped, with the times and weights that step left.</summary>
    void CatchUp()
    {
        if (_poseBehind) Pose();
    }

    internal bool IsCurrent(AnimationState p_state) => p_state.layer < _layers.Count && _layers[p_state.layer].current == p_state;

    /// <summary>Hands an event to the listeners on this object.</summary>
    internal void Notify(AnimatorEvent p_event)
    {
        _listeners.Clear();
        gameObject.GetComponents(_listeners);
        for (var i = 0; i < _listeners.Count; i++) _listeners[i].OnAnimationEvent(p_event);
        _listeners.Clear();
    }

    void Enter(AnimatorLayer p_layer, AnimationState p_state)
    {
        if (!p_state.playing)
        {
            p_state.playing = true;
            p_state.weight = 0f;
            p_layer.playing.Add(p_state);
        }
        p_layer.current = p_state;
        p_layer.Revive();
    }

    AnimationState? Find(string p_name)
    {
        if (_states.TryGetValue(p_name, out var state)) return state;
        Logger.Default.Warning($"Animator {name}: no state \"{p_name}\"");
        return null;
    }

    AnimatorLayer? Layer(int p_layer)
    {
        if (p_layer < 0 || p_layer >= MaxLayers)
        {
            Logger.Default.Warning($"Animator {name}: no layer {p_layer}");
            return null;
        }
        while (_layers.Count <= p_layer)
        {
            _layers.Add(new AnimatorLayer());
            _masksDirty = true;
        }
        return _layers[p_layer];
    }
}
