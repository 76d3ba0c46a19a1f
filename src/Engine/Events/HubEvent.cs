namespace Engine;

/// <summary>A hub event without arguments.</summary>
public sealed class HubEvent : HubEventBase<Action>
{
    public void Raise() => handlers?.Invoke();
}
