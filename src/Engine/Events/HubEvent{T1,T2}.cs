namespace Engine;

/// <summary>A hub event with two arguments.</summary>
public sealed class HubEvent<T1, T2> : HubEventBase<Action<T1, T2>>
{
    public void Raise(T1 p_first, T2 p_second) => handlers?.Invoke(p_first, p_second);
}
