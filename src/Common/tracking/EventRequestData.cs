namespace Vornhold.Common.EventTracking;

/// <summary>One queued event: its name and what to post (an object, or JSON text posted as it is).</summary>
public sealed class EventRequestData
{
    public EventRequestData(string p_eventName, object? p_eventData)
    {
        EventName = p_eventName;
        EventData = p_eventData;
    }

    public string EventName { get; }

    public object? EventData { get; }
}
