using Engine;
using Engine.UI;

/// <summary>Asks for a rating in the store: declined, it is not asked again this run; accepted, never again.</summary>
public sealed class RatePopup : AppPopupBehaviour, IClosablePopup
{
    public Button? NoThanksButton;
    public Button? RateButton;

    protected override AppPopup Popup => AppPopup.Rate;

    protected override void Awake()
    {
        base.Awake();
        NoThanksButton?.onClick.AddListener(OnNoThanks);
        RateButton?.onClick.AddListener(OnRate);
    }

    public void Close() => OnNoThanks();

    public void OnNoThanks()
    {
        Hide();
        RatePrompt.NoThanks = true;
    }

    public void OnRate()
    {
        Preferences.SetInt(RatePrompt.RatePreference, 1);
        Preferences.Save();
        StorePage.Open();
        Hide();
    }
}
