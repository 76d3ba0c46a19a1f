namespace Engine;

/// <summary>A hub event with three arguments.</summary>
public sealed class HubEvent<T1, T2, T3> : HubEventBase<Action<T1, T2, T3>>
{
    public void Raise(T1 p_first, T2 p_second, T3 p_third) => handlers?.Invoke(p_first, p_second, p_third);
}
