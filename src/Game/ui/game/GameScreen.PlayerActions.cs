using System.Globalization;
using Engine;
using Engine.UI;

// What the player does from the HUD besides building: arm a mine for the next tap on the path, and call the next
// wave before its countdown ends.
public sealed partial class GameScreen
{
    public Button? MineButton;
    public TextLabel? MinePriceText;
    public Button? CallWaveButton;

    /// <summary>The bolts calling the wave now would pay, on the call button.</summary>
    public TextLabel? CallWaveBonusText;

    // The look the mine button was last given, so that it changes only when arming does.
    bool? _shownArmed;

    // The caption's size as the view made it, for MINE.
    float? _mineCaptionSize;

    CameraController? CameraController => GameCamera?.GetComponent<CameraController>();

    /// <summary>Arms a mine for the next tap on the path, or disarms it.</summary>
    public void OnMineButtonClick()
    {
        if (CameraController is { } camera) camera.mineArmed = !camera.mineArmed;
        ShowMineButton();
    }

    /// <summary>Calls the next wave now; the early call's bolts are paid at once.</summary>
    public void OnCallWaveButtonClick() => StageLoading.Controller?.EnemyManager?.CallNextWave();

    /// <summary>The bolts calling now would pay for the seconds left, as the call button shows them; "" for none.</summary>
    public static string CallWaveBonus(float p_secondsLeft, float p_boltsPerSecond) =>
        EnemyManager.EarlyCallBonus(p_secondsLeft, p_boltsPerSecond) is var bonus and > 0 ? "+" + bonus.ToString(CultureInfo.InvariantCulture) : "";

    void ShowCallWave(float p_secondsLeft)
    {
        if (CallWaveBonusText is not null) CallWaveBonusText.text = CallWaveBonus(p_secondsLeft, app?.GetExtension<GameDataExtension>()?.Values.earlyWaveBolts ?? 0f);
    }

    void ShowMineButton()
    {
        var armed = CameraController?.mineArmed ?? false;
        if (MinePriceText is not null) MinePriceText.text = DropMinePopup.PriceLabel(app?.GetExtension<GameDataExtension>()?.Values.minePrice ?? 0);
        if (MineButton is null || armed == _shownArmed) return;
        _shownArmed = armed;
        UIFactory.Select(MineButton, armed);
        if (UIFactory.ButtonLabel(MineButton) is not { } label) return;
        // TAP PATH is twice as long as MINE: smaller, it stays on one line above the price.
        _mineCaptionSize ??= label.fontSize;
        label.text = armed ? "TAP PATH" : "MINE";
        label.fontSize = armed ? _mineCaptionSize.Value * 0.7f : _mineCaptionSize.Value;
    }
}
