using Engine;

namespace Vornhold.Common.Prototype;

/// <summary>Stands where a phone's notification plug-in would be bound; without that binding it only says so.</summary>
public sealed class MobileNotificationsManager : AppExtension
{
    public override void Initialize(Action p_onComplete, Action<string> p_onFailed)
    {
        Logger.Default.Warning("The mobile notification plug-in binding is not installed; MobileNotificationsManager schedules nothing.");
        p_onComplete();
    }
}
