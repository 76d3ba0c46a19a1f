using Engine.UI;

/// <summary>Announces a newer version: later closes it, update opens the store page and leaves it up.</summary>
public sealed class NewVersionPopup : AppPopupBehaviour, IClosablePopup
{
    public Button? CancelButton;
    public Button? UpdateButton;

    protected override AppPopup Popup => AppPopup.NewVersion;

    protected override void Awake()
    {
        base.Awake();
        CancelButton?.onClick.AddListener(OnCancel);
        UpdateButton?.onClick.AddListener(OnUpdate);
    }

    public void Close() => OnCancel();

    public void OnCancel() => Hide();

    public void OnUpdate() => StorePage.Open();
}
