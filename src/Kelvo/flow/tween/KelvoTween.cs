namespace Kelvo;

/// <summary>
/// The runtime's one timing primitive: once started it advances with the frame clock, reports an eased value between
/// <see cref="from"/> and <see cref="to"/> to its update callback each frame, and calls its completion callback when
/// its time is up. Tweens are pooled: after completion or <see cref="Kill"/> the object belongs to the pool and is
/// handed out again by the next <see cref="To"/> or <see cref="DelayedCall"/>. Main thread only.
/// </summary>
public sealed partial class KelvoTween
{
    Action<float>? _updateCallback;
    Action? _completeCallback;

    /// <summary>Changes whenever the tween is cleaned, so a callback that killed or recycled it stops the caller.</summary>
    int _generation;

    KelvoTween()
    {
    }

    /// <summary>What the tween animates; only used to find tweens by target.</summary>
    public object? target { get; private set; }

    /// <summary>Seconds of wait before the value starts to move.</summary>
    public float delay { get; private set; }

    public float from { get; private set; }

    public float to { get; private set; }

    /// <summary>Seconds of movement after the delay.</summary>
    public float duration { get; private set; }

    public EaseType easeType;

    /// <summary>Seconds since <see cref="Start"/>, delay included.</summary>
    public float current { get; private set; }

    /// <summary>True between <see cref="Start"/> and completion or cleaning.</summary>
    public bool running { get; private set; }

    /// <summary>A registered, not yet started tween: configure it, then call <see cref="Start"/>.</summary>
    public static KelvoTween To(object? p_target, float p_from, float p_to, float p_time)
    {
        KelvoTweenCore.Initialize();
        return Create(p_target, p_from, p_to, p_time);
    }

    /// <summary>A one-shot timer: calls the callback after the time (inside this call when the time is 0).</summary>
    public static void DelayedCall(float p_time, Action p_callback)
    {
        KelvoTweenCore.Initialize();
        var tween = Create(null, 0f, 1f, p_time);
        tween._completeCallback = p_callback;
        tween.Start();
    }

    /// <summary>from + (to − from) × the eased progress.</summary>
    public static float EaseValue(float p_from, float p_to, float p_progress, EaseType p_easeType) =>
        p_from + (p_to - p_from) * EaseFunctions.EvaluateProgress(p_progress, p_easeType);

    public KelvoTween SetDelay(float p_seconds)
    {
        delay = p_seconds;
        return this;
    }

    public KelvoTween SetEase(EaseType p_easeType)
    {
        easeType = p_easeType;
        return this;
    }

    public KelvoTween OnUpdate(Action<float>? p_callback)
    {
        _updateCallback = p_callback;
        return this;
    }

    public KelvoTween OnComplete(Action? p_callback)
    {
        _completeCallback = p_callback;
        return this;
    }

    /// <summary>Starts the tween; one without delay and duration delivers its end value and completes inside this call.</summary>
    public void Start()
    {
        if (duration == 0f && delay == 0f) Finish();
        else running = true;
    }

    /// <summary>Stops at once; with complete, first delivers the end value and the completion. A cleaned tween ignores it.</summary>
    public void Kill(bool p_complete)
    {
        if (!isActive) return;
        if (!p_complete)
        {
            Clean();
            return;
        }
        current = delay + duration;
        Finish();
    }

    /// <summary>One step of a running tween, driven by <see cref="UpdateInternal"/>.</summary>
    void Advance(float p_step)
    {
        current += p_step;
        var end = delay + duration;
        if (current < end)
        {
            if (current > delay) _updateCallback?.Invoke(EaseValue(from, to, (current - delay) / duration, easeType));
            return;
        }
        current = end;
        Finish();
    }

    /// <summary>Final update at progress 1 (exactly 1 for no duration), completion, then cleaning.</summary>
    void Finish()
    {
        var generation = _generation;
        var progress = duration == 0f ? 1f : (current - delay) / duration;
        _updateCallback?.Invoke(EaseValue(from, to, progress, easeType));
        if (generation != _generation) return;
        _completeCallback?.Invoke();
        if (generation == _generation) Clean();
    }
}
