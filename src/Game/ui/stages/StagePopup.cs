using Engine;
using Kelvo;

/// <summary>
/// The stage popup's own state: open from its show event to its hide event, whoever sends them. A hidden popup stays
/// active on the canvas, so this, not the object's activity, is what holds stage clicks back while it is up.
/// </summary>
public sealed class StagePopup : Behaviour, IClosablePopup
{
    readonly Action<NodeFlowData> _onShow;
    readonly Action<NodeFlowData> _onHide;

    public StagePopup()
    {
        _onShow = _ => IsOpen = true;
        _onHide = _ => IsOpen = false;
    }

    public bool IsOpen { get; private set; }

    public void Close() => KelvoCore.Instance.SendEvent(UIEvents.StagePopupHide, NodeFlowDataFactory.Create());

    protected override void Awake()
    {
        KelvoCore.Instance.AddListener(UIEvents.StagePopupShow, _onShow);
        KelvoCore.Instance.AddListener(UIEvents.StagePopupHide, _onHide);
    }

    protected override void OnDestroy()
    {
        KelvoCore.Instance.RemoveListener(UIEvents.StagePopupShow, _onShow);
        KelvoCore.Instance.RemoveListener(UIEvents.StagePopupHide, _onHide);
    }
}
