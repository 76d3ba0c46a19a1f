namespace Vornhold.Common.EventTracking;

/// <summary>What is posted for each event: its type, the session, the time of sending and the event itself.</summary>
public sealed class EventEnvelope
{
    public string? event_type;
    public SessionData? game_session;
    public DateTime event_timestamp;
    public object? event_data;
}
