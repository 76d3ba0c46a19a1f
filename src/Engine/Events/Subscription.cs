namespace Engine;

/// <summary>A handler's place on an event or a bus; disposing it releases the handler, once.</summary>
public sealed class Subscription : IDisposable
{
    Action? _release;

    /// <param name="p_release">What takes the handler off again.</param>
    public Subscription(Action p_release) => _release = p_release;

    public void Dispose()
    {
        var release = _release;
        _release = null;
        release?.Invoke();
    }
}
