namespace Vornhold.Common.EventTracking;

/// <summary>The session every event is sent in: player, application version and identifier.</summary>
public sealed class SessionData
{
    public string? player_id;
    public string? app_version;
    public string? identifier;
}
