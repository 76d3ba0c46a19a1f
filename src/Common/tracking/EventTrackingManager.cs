using Engine;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.EventTracking;

/// <summary>The extension that owns the application's data-warehouse tracker; game code sends events through it.</summary>
public sealed class EventTrackingManager : AppExtension
{
    /// <summary>Project key; the application's identifier when empty.</summary>
    public string projectId = "";

    string _playerId = "";

    /// <summary>Created at start-up.</summary>
    public PrototypeTracking? Tracking { get; private set; }

    public override void Initialize(Action p_onComplete, Action<string> p_onFailed)
    {
        if (string.IsNullOrWhiteSpace(_playerId))
        {
            try
            {
                _playerId = SystemInfo.deviceUniqueIdentifier;
            }
            catch (DeviceIdException e)
            {
                p_onFailed(e.Message);
                return;
            }
        }
        if (string.IsNullOrWhiteSpace(projectId)) projectId = Application.identifier;
        Tracking = new PrototypeTracking(projectId, _playerId);
        p_onComplete();
    }

    /// <summary>Does nothing before start-up; afterwards new and still queued events carry the new id.</summary>
    public void SetPlayerId(string p_playerId)
    {
        if (Tracking is null) return;
        _playerId = p_playerId;
        Tracking.SetPlayerId(p_playerId);
    }

    /// <summary>Sends the event; before start-up it is dropped with a warning.</summary>
    public void Send(DwhEventBase p_dwhEvent)
    {
        if (Tracking is null)
        {
            Logger.Default.Warning("EventTrackingManager is not initialized; " + p_dwhEvent.GetType().Name + " is not sent.");
            return;
        }
        Tracking.Send(p_dwhEvent);
    }

    protected override void OnDestroy() => Tracking?.DwhService.Dispose();
}
