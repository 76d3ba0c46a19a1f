using Engine;

namespace Vornhold.Common.EventTracking;

/// <summary>
/// The application's tracker: every event goes out in an envelope with the session and the time of sending, to
/// the ingestion endpoint with basic authentication. The endpoint host, user name and password are deployment
/// settings with nothing built in; while any of them is missing, events are queued and not sent.
/// </summary>
public sealed class PrototypeTracking : DwhEventTracking
{
    public const string HostSetting = "tracking.host";
    public const string UserSetting = "tracking.user";
    public const string PasswordSetting = "tracking.password";
    public const string EventPath = "/hackaton_prod.event";

    readonly SessionData _sessionData;
    readonly TimeProvider _clock;

    /// <summary>A tracker for the endpoint and credentials of the settings.</summary>
    public PrototypeTracking(string p_projectKey, string p_playerId)
        : this(p_projectKey, p_playerId, EndpointFromSettings(), AppSettings.Get(UserSetting), AppSettings.Get(PasswordSetting))
    {
    }

    /// <param name="p_endpointUrl">The full ingestion address; null sends nothing.</param>
    /// <param name="p_clock">The source of the sending times; the system clock unless given.</param>
    public PrototypeTracking(string p_projectKey, string p_playerId, string? p_endpointUrl, string? p_username, string? p_password, TimeProvider? p_clock = null)
        : base(new DwhService(string.IsNullOrEmpty(p_username) || p_password is null ? null : p_endpointUrl,
            new BasicAuthHandler(p_username ?? "", p_password ?? "")))
    {
        projectKey = p_projectKey;
        _clock = p_clock ?? TimeProvider.System;
        _sessionData = new SessionData { player_id = p_playerId, app_version = Application.version, identifier = Application.identifier };
        AddEventsFromAssembly(typeof(PrototypeTracking).Module);
    }

    /// <summary>The project key the tracker was made for.</summary>
    public string projectKey { get; }

    /// <summary>The session shared by every envelope, also those still queued.</summary>
    public SessionData sessionData => _sessionData;

    /// <summary>"https://" + host + <see cref="EventPath"/>, or null while the host setting is missing.</summary>
    public static string? EndpointFromSettings()
    {
        var host = AppSettings.Get(HostSetting);
        return string.IsNullOrWhiteSpace(host) ? null : "https://" + host.Trim() + EventPath;
    }

    public void SetPlayerId(string p_playerId) => _sessionData.player_id = p_playerId;

    public override object PrepareEventData(string p_eventName, DwhEventBase p_dwhEvent) => new EventEnvelope
    {
        event_type = p_eventName,
        game_session = _sessionData,
        event_timestamp = _clock.GetLocalNow().LocalDateTime,
        event_data = p_dwhEvent,
    };
}
