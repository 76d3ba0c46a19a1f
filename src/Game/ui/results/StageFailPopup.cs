using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The lost stage: leave it, or play it again for its energy cost. Short of energy, the restart becomes an insta-buy
/// request for exactly the missing energy, and restarts once that is bought.
/// </summary>
public sealed class StageFailPopup : AppPopupBehaviour
{
    /// <summary>What a restart costs when the stage's cost cell is missing or not a number.</summary>
    public const int DefaultEnergyCost = 5;

    public Button? ContinueButton;
    public Button? RestartButton;
    public TextLabel? EnergyText;

    int _energyCost = DefaultEnergyCost;

    protected override AppPopup Popup => AppPopup.StageFail;

    public int EnergyCost => _energyCost;

    protected override void Awake()
    {
        base.Awake();
        ContinueButton?.onClick.AddListener(OnContinue);
        RestartButton?.onClick.AddListener(OnRestartButton);
    }

    protected override void OnShow(Kelvo.NodeFlowData p_data)
    {
        if (Data is not { } data) return;
        var stage = data.GetStage(data.GameData.currentStage);
        _energyCost = stage.energyCost;
        if (EnergyText is not null) EnergyText.text = _energyCost.ToString(CultureInfo.InvariantCulture);
        // Without its row the stage has no scene to load again (the reader logs the key); only leaving is left.
        var playable = stage.scene.Length > 0;
        if (RestartButton is not null) RestartButton.interactable = playable;
    }

    public void OnContinue()
    {
        if (!IsOpen) return;
        Hide();
        AppEvents.OnExitGame.Raise();
    }

    public void OnRestartButton()
    {
        if (!IsOpen || Data?.UserData is not { } user) return;
        if (Wallet.CanAfford(user, ResourceType.ENERGY, _energyCost)) Restart();
        else AppEvents.OnInstaBuyRequest.Raise(ResourceType.ENERGY, Wallet.Shortfall(user, ResourceType.ENERGY, _energyCost), Restart);
    }

    /// <summary>Pays the cost, stores it and restarts; also the insta-buy's action, so it checks the balance again.</summary>
    public void Restart()
    {
        if (!IsOpen || Data?.UserData is not { } user || !Wallet.TrySpend(user, ResourceType.ENERGY, _energyCost)) return;
        user.Save();
        Hide();
        AppEvents.OnRestartRequest.Raise();
    }
}
