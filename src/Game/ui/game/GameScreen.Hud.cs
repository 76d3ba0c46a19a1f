using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;

public sealed partial class GameScreen
{
    const float LootFlightSeconds = 1f;
    const float LootScale = 0.5f;

    // Canvas targets of the flying loot, by resource: bolts, energy, coins.
    static readonly Vector2[] s_lootTargets = [new(150f, 900f), new(-150f, 900f), new(-450f, 900f)];

    static readonly DamageType[] s_resistIcons = [DamageType.GUN, DamageType.FLAME, DamageType.LASER, DamageType.LIGHTNING];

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
    }

    public static string CountdownText(float p_seconds) => ((int)MathF.Ceiling(p_seconds)).ToString(CultureInfo.InvariantCulture) + "s";

    public void OnNextSpawnWaveChanged(EnemyWave? p_wave, bool p_first)
    {
        if (!p_first) AudioManager.PlaySound(SoundIds.EnemyInbound, 0);
        NextWave?.SetActive(p_wave is not null);
        if (NextWaveResists is null) return;
        var immuneToAny = false;
        for (var i = 0; i < s_resistIcons.Length && i < NextWaveResists.childCount; i++)
        {
            var immune = p_wave is not null && p_wave.HasResist(s_resistIcons[i]);
            immuneToAny |= immune;
            NextWaveResists.GetChild(i).gameObject.SetActive(immune);
        }
        if (NextWaveResists.childCount > s_resistIcons.Length) NextWaveResists.GetChild(s_resistIcons.Length).gameObject.SetActive(!immuneToAny);
    }

    /// <summary>Sends one icon per kind of loot from the enemy's place on screen to its counter.</summary>
    public void OnEnemyDead(EnemyBaseExtension p_enemy)
    {
        var camera = GameCamera;
        if (camera is null) return;
        var viewport = camera.WorldToViewportPoint(p_enemy.transform.position);
        var from = new Vector2(viewport.X * 1080f - 540f, viewport.Y * 1920f - 960f);
        if (p_enemy.lootBolts > 0) SpawnLoot(ResourceType.BOLTS, p_enemy.lootBolts, from, s_lootTargets[0]);
        if (p_enemy.lootEnergy > 0) SpawnLoot(ResourceType.ENERGY, p_enemy.lootEnergy, from, s_lootTargets[1]);
        if (p_enemy.lootCoins > 0) SpawnLoot(ResourceType.COINS, p_enemy.lootCoins, from, s_lootTargets[2]);
    }

    public void SpawnLoot(ResourceType p_lootType, int p_count, Vector2 p_fromPosition, Vector2 p_toPosition)
    {
        var icon = new GameObject("Loot", true);
        var rect = (RectTransform)icon.transform;
        rect.SetParent(Loot, false);
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(96f, 96f);
        rect.localScale = new Vector3(LootScale, LootScale, 1f);
        var image = icon.AddComponent<Image>();
        image.raycastTarget = false;
        var index = (int)p_lootType;
        if (index < LootSprites.Count) image.sprite = LootSprites[index];
        rect.anchoredPosition = p_fromPosition + new Vector2(GameRandom.cosmetic.Range(-10, 10), GameRandom.cosmetic.Range(-10, 10));
        var start = rect.anchoredPosition;
        KelvoTween.To(rect, 0f, 1f, LootFlightSeconds)
            .SetEase(EaseType.BACK_IN)
            .OnUpdate(t => rect.anchoredPosition = Vector2.Lerp(start, p_toPosition, t))
            .OnComplete(() => OnLoot(image, p_lootType, p_count))
            .Start();
    }

    public void OnLoot(Image p_image, ResourceType p_lootType, int p_amount)
    {
        Destroy(p_image.gameObject);
        var user = UserData;
        switch (p_lootType)
        {
            case ResourceType.BOLTS: user.AddBolts(p_amount); break;
            case ResourceType.ENERGY: user.AddEnergy(p_amount); break;
            case ResourceType.COINS: user.AddCoins(p_amount); break;
        }
    }

    public void OnBuildTurretRequest(TurretTileController p_tileController) => BuildTurretPopup?.Initialize(p_tileController);

    public void OnUpgradeTurretRequest(TurretTileController p_tileController) => UpgradeTurretPopup?.Initialize(p_tileController);

    public void OnDropMineRequest(Vector3 p_position) => DropMinePopup?.Initialize(p_position);
}
