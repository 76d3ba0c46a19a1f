using Engine;
using Kelvo;

/// <summary>
/// The stage popup's own state: open from its show event to its hide event, whoever sends them. A hidden popup stays
/// active on the canvas, so this, not the object's activity, is what holds stage clicks back while it is up.
/// </summary>
public sealed class StagePopup : Behaviour, IClosablePopup
{
    public bool IsOpen { get; private set; }

    public void Close() => KelvoCore.Instance.SendEvent(UIEvents.StagePopupHide, NodeFlowDataFactory.Create());

    protected override void Awake()
    {
        Keep(KelvoCore.Instance.Subscribe(UIEvents.StagePopupShow, _ => IsOpen = true));
        Keep(KelvoCore.Instance.Subscribe(UIEvents.StagePopupHide, _ => IsOpen = false));
    }
}
