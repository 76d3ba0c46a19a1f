using Kelvo;

public sealed partial class GameScreen
{
    public const string InstaBuyHideEvent = "InstaBuyPopupHide";

    Action? _requestedAction;
    bool _waitingForInstaBuy;

    /// <summary>
    /// A popup lacks a resource: pause, remember what to do once it is bought, and open the insta-buy popup. A new
    /// request while one is open replaces its action.
    /// </summary>
    public void OnInstaBuyRequest(ResourceType p_resource, int p_count, Action? p_action)
    {
        AppEvents.Pause?.Invoke();
        if (!_waitingForInstaBuy)
        {
            AppEvents.OnInstaBuyComplete += OnInstaBuyComplete;
            _waitingForInstaBuy = true;
        }
        _requestedAction = p_action;
        RequestedResource = p_resource;
        RequestedCount = p_count;
        AppEvents.ShowPopup?.Invoke(AppPopup.InstaBuy, null);
    }

    void OnInstaBuyComplete()
    {
        AppEvents.Unpause?.Invoke();
        var action = _requestedAction;
        _requestedAction = null;
        AppEvents.OnInstaBuyComplete -= OnInstaBuyComplete;
        _waitingForInstaBuy = false;
        action?.Invoke();
        KelvoCore.Instance.SendEvent(InstaBuyHideEvent, NodeFlowDataFactory.Create());
    }
}
