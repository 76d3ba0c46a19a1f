namespace Kelvo;

/// <summary>
/// The active list and the pool. The list keeps creation order; a cleaned tween leaves an empty slot that the
/// driver's walk closes up, so removal costs no shifting and the walk needs no second pass.
/// </summary>
public sealed partial class KelvoTween
{
    static readonly List<KelvoTween?> _activeTweens = new();
    static readonly Queue<KelvoTween> _pooledTweens = new();
    static bool s_walking;
    static int s_activeCount;
    static int s_clearGeneration;

    /// <summary>Position in <see cref="_activeTweens"/>, or -1 when not in it.</summary>
    int _activeIndex = -1;

    bool isActive => _activeIndex >= 0;

    /// <summary>Tweens created and not yet cleaned.</summary>
    internal static int activeCount => s_activeCount;

    /// <summary>Finished tweens waiting for reuse.</summary>
    internal static int pooledCount => _pooledTweens.Count;

    static KelvoTween Create(object? p_target, float p_from, float p_to, float p_duration)
    {
        KelvoTween tween;
        if (_pooledTweens.Count > 0)
        {
            tween = _pooledTweens.Dequeue();
            tween.running = false;
            tween.delay = 0f;
            tween.easeType = EaseType.LINEAR;
            tween.current = 0f;
            tween._updateCallback = null;
            tween._completeCallback = null;
        }
        else
        {
            tween = new KelvoTween();
        }
        tween.target = p_target;
        tween.from = p_from;
        tween.to = p_to;
        tween.duration = p_duration;
        tween._activeIndex = _activeTweens.Count;
        _activeTweens.Add(tween);
        s_activeCount++;
        return tween;
    }

    /// <summary>Stops the tween and returns it to the pool once; a tween no longer in the active list is left alone.</summary>
    void Clean()
    {
        running = false;
        if (!isActive) return;
        _activeTweens[_activeIndex] = null;
        if (!s_walking) TrimEmptyTail();
        _activeIndex = -1;
        _generation++;
        s_activeCount--;
        _pooledTweens.Enqueue(this);
    }

    static void TrimEmptyTail()
    {
        var count = _activeTweens.Count;
        while (count > 0 && _activeTweens[count - 1] is null) count--;
        _activeTweens.RemoveRange(count, _activeTweens.Count - count);
    }

    /// <summary>Empties the active list and the pool; their tweens are dropped without callbacks.</summary>
    internal static void CleanAll()
    {
        foreach (var tween in _activeTweens)
        {
            if (tween is null) continue;
            tween.running = false;
            tween._activeIndex = -1;
            tween._generation++;
        }
        _activeTweens.Clear();
        _pooledTweens.Clear();
        s_activeCount = 0;
        s_clearGeneration++;
    }

    /// <summary>
    /// Advances every tween in creation order by one step. Tweens appended during the walk are reached in it and
    /// advance by the same step; empty slots are closed up as the walk passes.
    /// </summary>
    internal static void UpdateInternal(float p_step)
    {
        var list = _activeTweens;
        var clearGeneration = s_clearGeneration;
        var write = 0;
        var read = 0;
        s_walking = true;
        try
        {
            for (; read < list.Count && clearGeneration == s_clearGeneration; read++)
            {
                var tween = list[read];
                if (tween is null) continue;
                MoveSlot(tween, read, write++);
                if (tween.running) tween.Advance(p_step);
                // A tween cleaned by its callback has left its slot (and may be out of the pool again, elsewhere).
                if (tween._activeIndex != write - 1) write--;
            }
        }
        finally
        {
            s_walking = false;
            if (clearGeneration == s_clearGeneration) CloseUp(read, write);
        }
    }

    /// <summary>Ends a walk: keeps the entries not walked (after a callback threw) and drops the closed-up tail.</summary>
    static void CloseUp(int p_read, int p_write)
    {
        var list = _activeTweens;
        if (p_read < list.Count)
        {
            if (p_write > 0 && list[p_write - 1] is null) p_write--;
            for (var i = p_read + 1; i < list.Count; i++)
                if (list[i] is { } tween) MoveSlot(tween, i, p_write++);
        }
        list.RemoveRange(p_write, list.Count - p_write);
    }

    static void MoveSlot(KelvoTween p_tween, int p_from, int p_to)
    {
        if (p_from == p_to) return;
        _activeTweens[p_to] = p_tween;
        _activeTweens[p_from] = null;
        p_tween._activeIndex = p_to;
    }
}
