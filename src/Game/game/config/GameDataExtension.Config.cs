using System.Globalization;
using Engine;
using Vornhold.Common.Prototype;

public sealed partial class GameDataExtension
{
    public const string EnemyKeyPrefix = "zombie_";

    /// <summary>Cells of the row "stage_" + n.</summary>
    public const int StageSceneCell = 0, StageHealthCell = 1, StageDescriptionCell = 2, StageStarsCell = 3, StageEnergyCostCell = 4;

    /// <summary>Cells of an enemy row.</summary>
    public const int EnemyTemplateCell = 0, EnemyHpCell = 1, EnemyMinSpeedCell = 2, EnemyMaxSpeedCell = 3, EnemyMinLootCell = 4,
        EnemyMaxLootCell = 5, EnemyDamageCell = 6, EnemyGunResistCell = 7, EnemyLightningResistCell = 8, EnemyLaserResistCell = 9,
        EnemyFlameResistCell = 10;

    /// <summary>Cells of the row "stage_" + n + "_rewards", each one entry per star count.</summary>
    const int CoinsRewardCell = 0, EnergyRewardCell = 1, BoltsRewardCell = 2;

    // One cache per enemy cell, filled on first use of a kind and never cleared.
    readonly Dictionary<string, string> _enemyTemplates = new();
    readonly Dictionary<string, float[]> _enemyHp = new();
    readonly Dictionary<string, float[]> _enemyMinSpeed = new();
    readonly Dictionary<string, float[]> _enemyMaxSpeed = new();
    readonly Dictionary<string, float[][]> _enemyMinLoot = new();
    readonly Dictionary<string, float[][]> _enemyMaxLoot = new();
    readonly Dictionary<string, float[]> _enemyDamage = new();
    readonly Dictionary<string, float[]> _enemyGunResist = new();
    readonly Dictionary<string, float[]> _enemyLightningResist = new();
    readonly Dictionary<string, float[]> _enemyLaserResist = new();
    readonly Dictionary<string, float[]> _enemyFlameResist = new();

    // Enemy id → its row key, so that cached reads build no text.
    readonly Dictionary<string, string> _enemyKeys = new();

    public static string StageKey(int p_stage) => "stage_" + p_stage.ToString(CultureInfo.InvariantCulture);

    public static string StageRewardsKey(int p_stage) => StageKey(p_stage) + "_rewards";

    public static string StageWavesKey(int p_stage) => StageKey(p_stage) + "_waves";

    GoogleSheetRemoteConfig? remoteConfig => app?.GetExtension<GoogleSheetRemoteConfig>();

    /// <summary>Cell <paramref name="p_index"/> of row <paramref name="p_key"/> of the live configuration; "" (logged) when there is none.</summary>
    public string GetConfigString(string p_key, int p_index)
    {
        if (remoteConfig is { } config) return config.GetConfigString(p_key, p_index);
        Logger.Default.Warning("Invalid config key: " + p_key);
        return "";
    }

    /// <summary>The cell as an integer, or the default when it is missing or not one.</summary>
    public int GetConfigInt(string p_key, int p_index, int p_default) => ConfigCell.ToInt(GetConfigString(p_key, p_index), p_default);

    /// <summary>The cell as a number ("." decimal point), or the default when it is missing or not one.</summary>
    public float GetConfigFloat(string p_key, int p_index, float p_default) => ConfigCell.ToFloat(GetConfigString(p_key, p_index), p_default);

    /// <summary>Bolts rewarded for winning the stage with this many stars (1 to 3); 0 when not configured.</summary>
    public int GetStageBoltsReward(int p_stage, int p_stars) => StageReward(p_stage, BoltsRewardCell, p_stars);

    public int GetStageEnergyReward(int p_stage, int p_stars) => StageReward(p_stage, EnergyRewardCell, p_stars);

    public int GetStageCoinsReward(int p_stage, int p_stars) => StageReward(p_stage, CoinsRewardCell, p_stars);

    /// <summary>Key of the enemy kind's object template; "" when unknown.</summary>
    public string GetEnemyTemplate(string p_enemy)
    {
        var key = EnemyKey(p_enemy);
        var config = EnemyConfig(key, _enemyTemplates.ContainsKey(key));
        return config is null ? "" : config.GetCachedStringValue(_enemyTemplates, key, EnemyTemplateCell);
    }

    public float GetEnemyHp(string p_enemy, int p_rank) => EnemyValue(_enemyHp, EnemyHpCell, p_enemy, p_rank);

    public float GetEnemyMinSpeed(string p_enemy, int p_rank) => EnemyValue(_enemyMinSpeed, EnemyMinSpeedCell, p_enemy, p_rank);

    public float GetEnemyMaxSpeed(string p_enemy, int p_rank) => EnemyValue(_enemyMaxSpeed, EnemyMaxSpeedCell, p_enemy, p_rank);

    /// <summary>Base health taken when the enemy reaches the base.</summary>
    public float GetEnemyDamage(string p_enemy, int p_rank) => EnemyValue(_enemyDamage, EnemyDamageCell, p_enemy, p_rank);

    /// <summary>Resistance to gun damage, 0 = none, 1 = immune.</summary>
    public float GetEnemyGunResist(string p_enemy, int p_rank) => EnemyValue(_enemyGunResist, EnemyGunResistCell, p_enemy, p_rank);

    public float GetEnemyLightningResist(string p_enemy, int p_rank) => EnemyValue(_enemyLightningResist, EnemyLightningResistCell, p_enemy, p_rank);

    public float GetEnemyLaserResist(string p_enemy, int p_rank) => EnemyValue(_enemyLaserResist, EnemyLaserResistCell, p_enemy, p_rank);

    public float GetEnemyFlameResist(string p_enemy, int p_rank) => EnemyValue(_enemyFlameResist, EnemyFlameResistCell, p_enemy, p_rank);

    /// <summary>A new array of the minimum bolts, energy and coins dropped; zeros when unknown.</summary>
    public float[] GetEnemyMinLoot(string p_enemy, int p_rank) => CopyLoot(Loot(_enemyMinLoot, EnemyMinLootCell, p_enemy, p_rank));

    /// <summary>A new array of the maximum bolts, energy and coins dropped; zeros when unknown.</summary>
    public float[] GetEnemyMaxLoot(string p_enemy, int p_rank) => CopyLoot(Loot(_enemyMaxLoot, EnemyMaxLootCell, p_enemy, p_rank));

    /// <summary>A fresh draw between the minimum and maximum bolts (both included), to the nearest integer, halves to even.</summary>
    public int GetEnemyBoltsLoot(string p_enemy, int p_rank) => DrawLoot(p_enemy, p_rank, (int)ResourceType.BOLTS);

    public int GetEnemyEnergyLoot(string p_enemy, int p_rank) => DrawLoot(p_enemy, p_rank, (int)ResourceType.ENERGY);

    public int GetEnemyCoinsLoot(string p_enemy, int p_rank) => DrawLoot(p_enemy, p_rank, (int)ResourceType.COINS);

    int StageReward(int p_stage, int p_cell, int p_stars) => ConfigCell.RankInt(GetConfigString(StageRewardsKey(p_stage), p_cell), p_stars);

    float EnemyValue(Dictionary<string, float[]> p_cache, int p_cell, string p_enemy, int p_rank)
    {
        var key = EnemyKey(p_enemy);
        var config = EnemyConfig(key, p_cache.ContainsKey(key));
        return config is null ? 0f : config.GetCachedFloatValueFromArray(p_cache, key, p_cell, p_rank, CultureInfo.InvariantCulture);
    }

    float[]? Loot(Dictionary<string, float[][]> p_cache, int p_cell, string p_enemy, int p_rank)
    {
        var key = EnemyKey(p_enemy);
        var config = EnemyConfig(key, p_cache.ContainsKey(key));
        return config?.GetCachedFloatArrayValueFromArray(p_cache, key, p_cell, p_rank, CultureInfo.InvariantCulture);
    }

    int DrawLoot(string p_enemy, int p_rank, int p_entry)
    {
        var min = Entry(Loot(_enemyMinLoot, EnemyMinLootCell, p_enemy, p_rank), p_entry);
        var max = Entry(Loot(_enemyMaxLoot, EnemyMaxLootCell, p_enemy, p_rank), p_entry);
        return (int)MathF.Round(GameRandom.Range(min, max), MidpointRounding.ToEven);
    }

    static float Entry(float[]? p_loot, int p_entry) => p_loot is not null && p_entry < p_loot.Length ? p_loot[p_entry] : 0f;

    static float[] CopyLoot(float[]? p_loot)
    {
        var loot = new float[3];
        for (var i = 0; i < loot.Length; i++) loot[i] = Entry(p_loot, i);
        return loot;
    }

    /// <summary>The configuration to read the enemy row from; null (an unknown row logged) when there is nothing to read.</summary>
    GoogleSheetRemoteConfig? EnemyConfig(string p_key, bool p_cached)
    {
        var config = remoteConfig;
        if (config?.snapshot is null) return null;
        if (p_cached || config.snapshot.ContainsKey(p_key)) return config;
        Logger.Default.Warning("Unknown config enemy id: " + p_key);
        return null;
    }

    string EnemyKey(string p_enemy)
    {
        if (!_enemyKeys.TryGetValue(p_enemy, out var key))
        {
            key = EnemyKeyPrefix + p_enemy;
            _enemyKeys.Add(p_enemy, key);
        }
        return key;
    }
}
