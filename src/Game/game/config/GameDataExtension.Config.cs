using System.Globalization;
using Engine;
using Vornhold.Common.Prototype;

public sealed partial class GameDataExtension
{
    public const string EnemyKeyPrefix = EnemyKindRow.KeyPrefix;

    // Enemy kinds keep the row they were first read from for the whole run, as their readers always have.
    readonly Dictionary<string, EnemyKindRow> _enemies = new();

    public static string StageKey(int p_stage) => "stage_" + p_stage.ToString(CultureInfo.InvariantCulture);

    public static string StageRewardsKey(int p_stage) => StageKey(p_stage) + "_rewards";

    public static string StageWavesKey(int p_stage) => StageKey(p_stage) + "_waves";

    GoogleSheetRemoteConfig? remoteConfig => app?.GetExtension<GoogleSheetRemoteConfig>();

    /// <summary>The typed rows of the live configuration; null before it has been fetched.</summary>
    public GameConfig? Config => remoteConfig?.snapshot is { } snapshot ? GameConfig.Of(snapshot) : null;

    /// <summary>Cell <paramref name="p_index"/> of row <paramref name="p_key"/> of the live configuration; "" (logged) when there is none.</summary>
    public string GetConfigString(string p_key, int p_index)
    {
        if (remoteConfig is { } config) return config.GetConfigString(p_key, p_index);
        Logger.Default.Warning("Invalid config key: " + p_key);
        return "";
    }

    /// <summary>The stage's row; defaults (and nothing logged twice) without a configuration or a row.</summary>
    public StageRow GetStage(int p_stage) => (Config ?? GameConfig.Empty()).Stage(p_stage);

    /// <summary>The rows of one value; their defaults without a configuration.</summary>
    public SheetValues Values => (Config ?? GameConfig.Empty()).values;

    /// <summary>The difficulty multipliers; ×1 throughout without the row.</summary>
    public DifficultyScaleRow GetDifficultyScale() => (Config ?? GameConfig.Empty()).difficultyScale;

    /// <summary>Bolts rewarded for winning the stage with this many stars (1 to 3); 0 when not configured.</summary>
    public int GetStageBoltsReward(int p_stage, int p_stars) => Rewards(p_stage).Bolts(p_stars);

    public int GetStageEnergyReward(int p_stage, int p_stars) => Rewards(p_stage).Energy(p_stars);

    public int GetStageCoinsReward(int p_stage, int p_stars) => Rewards(p_stage).Coins(p_stars);

    /// <summary>Key of the enemy kind's object template; "" when unknown.</summary>
    public string GetEnemyTemplate(string p_enemy) => Enemy(p_enemy)?.template ?? "";

    public float GetEnemyHp(string p_enemy, int p_rank) => Enemy(p_enemy)?.hp.At(p_rank) ?? 0f;

    public float GetEnemyMinSpeed(string p_enemy, int p_rank) => Enemy(p_enemy)?.minSpeed.At(p_rank) ?? 0f;

    public float GetEnemyMaxSpeed(string p_enemy, int p_rank) => Enemy(p_enemy)?.maxSpeed.At(p_rank) ?? 0f;

    /// <summary>Base health taken when the enemy reaches the base.</summary>
    public float GetEnemyDamage(string p_enemy, int p_rank) => Enemy(p_enemy)?.damage.At(p_rank) ?? 0f;

    /// <summary>Resistance to gun damage, 0 = none, 1 = immune.</summary>
    public float GetEnemyGunResist(string p_enemy, int p_rank) => Enemy(p_enemy)?.gunResist.At(p_rank) ?? 0f;

    public float GetEnemyLightningResist(string p_enemy, int p_rank) => Enemy(p_enemy)?.lightningResist.At(p_rank) ?? 0f;

    public float GetEnemyLaserResist(string p_enemy, int p_rank) => Enemy(p_enemy)?.laserResist.At(p_rank) ?? 0f;

    public float GetEnemyFlameResist(string p_enemy, int p_rank) => Enemy(p_enemy)?.flameResist.At(p_rank) ?? 0f;

    /// <summary>Resistance to the damage type; 0 for a type no cell names and for an unknown kind.</summary>
    public float GetEnemyResist(string p_enemy, DamageType p_type, int p_rank) => Enemy(p_enemy)?.Resist(p_type, p_rank) ?? 0f;

    /// <summary>A new array of the minimum bolts, energy and coins dropped; zeros when unknown.</summary>
    public float[] GetEnemyMinLoot(string p_enemy, int p_rank) => Enemy(p_enemy)?.MinLoot(p_rank) ?? new float[3];

    /// <summary>A new array of the maximum bolts, energy and coins dropped; zeros when unknown.</summary>
    public float[] GetEnemyMaxLoot(string p_enemy, int p_rank) => Enemy(p_enemy)?.MaxLoot(p_rank) ?? new float[3];

    /// <summary>A fresh draw between the minimum and maximum bolts (both included), to the nearest integer, halves to even.</summary>
    public int GetEnemyBoltsLoot(string p_enemy, int p_rank) => DrawLoot(p_enemy, p_rank, ResourceType.BOLTS);

    public int GetEnemyEnergyLoot(string p_enemy, int p_rank) => DrawLoot(p_enemy, p_rank, ResourceType.ENERGY);

    public int GetEnemyCoinsLoot(string p_enemy, int p_rank) => DrawLoot(p_enemy, p_rank, ResourceType.COINS);

    StageRewardsRow Rewards(int p_stage) => (Config ?? GameConfig.Empty()).StageRewards(p_stage);

    int DrawLoot(string p_enemy, int p_rank, ResourceType p_resource)
    {
        var row = Enemy(p_enemy);
        var min = row?.MinLoot(p_rank, p_resource) ?? 0f;
        var max = row?.MaxLoot(p_rank, p_resource) ?? 0f;
        return (int)MathF.Round(GameRandom.Range(min, max), MidpointRounding.ToEven);
    }

    /// <summary>The kind's row, kept from its first read; null (an unknown row logged on every read) when there is none.</summary>
    EnemyKindRow? Enemy(string p_enemy)
    {
        if (_enemies.TryGetValue(p_enemy, out var row)) return row;
        if (Config is not { } config) return null;
        var key = EnemyKeyPrefix + p_enemy;
        row = config.Enemy(key);
        if (row is null)
        {
            Logger.Default.Warning("Unknown config enemy id: " + key);
            return null;
        }
        _enemies.Add(p_enemy, row);
        return row;
    }
}
