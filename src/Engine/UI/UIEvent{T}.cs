namespace Engine.UI;

/// <summary>Listeners with one argument; invoking walks a snapshot, as <see cref="UIEvent"/> does.</summary>
public sealed class UIEvent<T>
{
    Action<T>[] _listeners = [];

    public int listenerCount => _listeners.Length;

    public void AddListener(Action<T> p_listener)
    {
        ArgumentNullException.ThrowIfNull(p_listener);
        _listeners = [.. _listeners, p_listener];
    }

    /// <summary>Removes one registration of the listener (the earliest), if any.</summary>
    public void RemoveListener(Action<T> p_listener)
    {
        var index = Array.IndexOf(_listeners, p_listener);
        if (index < 0) return;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, next, index);
        Array.Copy(_listeners, index + 1, next, index, next.Length - index);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T p_value)
    {
        var snapshot = _listeners;
        for (var i = 0; i < snapshot.Length; i++) snapshot[i](p_value);
    }
}
