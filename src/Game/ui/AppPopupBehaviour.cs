using Engine.UI;
using Kelvo;
using Vornhold.Common.Prototype;

/// <summary>
/// The code of a popup of the <see cref="AppPopup"/> list. The canvas graph shows and hides the popup on its two
/// events; this hears the same events, whoever sends them, so it knows whether the popup is up, fills it on show and
/// closes it by sending the hide event.
/// </summary>
public abstract class AppPopupBehaviour : InjectableBehaviour<AppController>
{
    /// <summary>Where the popup says why something was refused or failed; empty otherwise.</summary>
    public TextLabel? MessageText;

    /// <summary>Which popup this is: it names the show and hide events.</summary>
    protected abstract AppPopup Popup { get; }

    /// <summary>Shown and not hidden since.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The game's data extension; null while the application has none (a canvas built alone).</summary>
    protected GameDataExtension? Data => app?.GetExtension<GameDataExtension>();

    protected override void Awake()
    {
        Keep(KelvoCore.Instance.Subscribe(UIEvents.PopupShow(Popup), HandleShow));
        Keep(KelvoCore.Instance.Subscribe(UIEvents.PopupHide(Popup), _ => IsOpen = false));
    }

    /// <summary>Fills the popup from its show event's bag.</summary>
    protected virtual void OnShow(NodeFlowData p_data)
    {
    }

    /// <summary>Asks the canvas graph to close the popup.</summary>
    protected void Hide() => KelvoCore.Instance.SendEvent(UIEvents.PopupHide(Popup), NodeFlowDataFactory.Create());

    /// <summary>Writes the message line; "" clears it.</summary>
    protected void Say(string p_message)
    {
        if (MessageText is not null) MessageText.text = p_message;
    }

    void HandleShow(NodeFlowData p_data)
    {
        IsOpen = true;
        OnShow(p_data);
    }
}
