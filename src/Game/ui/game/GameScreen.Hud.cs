using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

public sealed partial class GameScreen
{
    // The health on the label, so that it is written only when it changes.
    int? _shownHealth;

    /// <summary>The base health left, as a plain integer.</summary>
    void ShowHealth()
    {
        if (HealthText is null || app?.GetExtension<GameDataExtension>()?.GameDataOrNull is not { } data || data.health == _shownHealth) return;
        _shownHealth = data.health;
        HealthText.text = data.health.ToString(CultureInfo.InvariantCulture);
    }

    // Every attempt starts with the in-stage popups closed.
    void HideStagePopups()
    {
        BuildTurretPopup?.gameObject.SetActive(false);
        UpgradeTurretPopup?.gameObject.SetActive(false);
        DropMinePopup?.gameObject.SetActive(false);
    }

    /// <summary>The countdown to the next wave, in whole seconds rounded up.</summary>
    public void OnTimeToNextSpawnWave(float p_time)
    {
        if (NextWaveTimeText is not null) NextWaveTimeText.text = CountdownText(p_time);
        ShowCallWave(p_time);
    }

    /// <summary>
    /// Rounding up keeps "1s" on display until the time is really over: 2.1 gives "3s", 0.2 gives
    /// "1s", 0 gives "0s".
    /// </summary>
    public static string CountdownText(float p_seconds) => ((int)MathF.Ceiling(p_seconds)).ToString(CultureInfo.InvariantCulture) + "s";

    /// <summary>The wave number as the HUD shows it; "" for a stage without waves.</summary>
    public static string WaveText(int p_number, int p_count) =>
        p_count > 0 ? "WAVE " + p_number.ToString(CultureInfo.InvariantCulture) + "/" + p_count.ToString(CultureInfo.InvariantCulture) : "";

    // The health counter blinks, and a marker shows where the enemy got in (at the edge when the view does not show it).
    void ShowBaseHit(Vector3 p_where)
    {
        HealthFlash?.Trigger();
        BaseMarker?.Show(p_where);
    }

    public void OnNextSpawnWaveChanged(EnemyWave? p_wave, bool p_first)
    {
        if (WaveNumberText is not null && StageLoading.Controller?.EnemyManager is { } manager)
        {
            var (number, count) = manager.WaveNumber();
            WaveNumberText.text = WaveText(number, count);
        }
        if (!p_first) AudioManager.PlaySound(SoundIds.EnemyInbound, 0);
        NextWave?.SetActive(p_wave is not null);
        if (NextWaveResists is not null) WaveResistIcons.Show(NextWaveResists, p_wave);
    }

    /// <summary>Sends one icon per kind of loot from the enemy's place on screen to its counter.</summary>
    public void OnEnemyDead(EnemyBaseExtension p_enemy)
    {
        if (GameCamera is not { } camera) return;
        var from = LootFlight.CanvasPoint(camera, p_enemy.transform.position);
        if (p_enemy.lootBolts > 0) SpawnLoot(ResourceType.BOLTS, p_enemy.lootBolts, from, LootFlight.Target(ResourceType.BOLTS));
        if (p_enemy.lootEnergy > 0) SpawnLoot(ResourceType.ENERGY, p_enemy.lootEnergy, from, LootFlight.Target(ResourceType.ENERGY));
        if (p_enemy.lootCoins > 0) SpawnLoot(ResourceType.COINS, p_enemy.lootCoins, from, LootFlight.Target(ResourceType.COINS));
    }

    public void SpawnLoot(ResourceType p_lootType, int p_count, Vector2 p_fromPosition, Vector2 p_toPosition) =>
        LootFlight.Launch(Loot, LootSprites.ElementAtOrDefault((int)p_lootType), p_fromPosition, p_toPosition, image => OnLoot(image, p_lootType, p_count));

    /// <summary>The icon has landed: it goes, and its loot is credited.</summary>
    public void OnLoot(Image p_image, ResourceType p_lootType, int p_amount)
    {
        Destroy(p_image.gameObject);
        Wallet.Add(UserData, p_lootType, p_amount);
    }

    public void OnBuildTurretRequest(TurretTileController p_tileController) => BuildTurretPopup?.Initialize(p_tileController);

    public void OnUpgradeTurretRequest(TurretTileController p_tileController) => UpgradeTurretPopup?.Initialize(p_tileController);

    public void OnDropMineRequest(Vector3 p_position) => DropMinePopup?.Initialize(p_position);
}
