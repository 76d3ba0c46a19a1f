namespace Engine;

/// <summary>A hub event with one argument.</summary>
public sealed class HubEvent<T> : HubEventBase<Action<T>>
{
    public void Raise(T p_value) => handlers?.Invoke(p_value);
}
