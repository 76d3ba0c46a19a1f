namespace Engine.UI;

/// <summary>
/// Listeners without arguments. Invoking walks the listener array of that moment, so a listener may add or remove
/// listeners (itself included) without disturbing the call in progress.
/// </summary>
public sealed class UIEvent
{
    Action[] _listeners = [];

    public int listenerCount => _listeners.Length;

    public void AddListener(Action p_listener)
    {
        ArgumentNullException.ThrowIfNull(p_listener);
        _listeners = [.. _listeners, p_listener];
    }

    /// <summary>Removes one registration of the listener (the earliest), if any.</summary>
    public void RemoveListener(Action p_listener)
    {
        var index = Array.IndexOf(_listeners, p_listener);
        if (index < 0) return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, next, index);
        Array.Copy(_listeners, index + 1, next, index, next.Length - index);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var snapshot = _listeners;
        for (var i = 0; i < snapshot.Length; i++) snapshot[i]();
    }
}
