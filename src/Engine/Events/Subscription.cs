namespace Engine;

/// <summary>A handler's place on an event; disposing it releases the handler, once.</summary>
public sealed class Subscription : IDisposable
{
    Action? _release;

    internal Subscription(Action p_release) => _release = p_release;

    public void Dispose()
    {
        var release = _release;
        _release = null;
        release?.Invoke();
    }
}
