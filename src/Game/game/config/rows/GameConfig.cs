using System.Runtime.CompilerServices;
using Engine;
using Vornhold.Common.Prototype;

/// <summary>
/// The typed rows of one configuration snapshot. Each row is parsed into its record on first use and kept as long
/// as the snapshot lives, so its faults are logged once; a fetched snapshot that replaces it starts afresh.
/// </summary>
public sealed class GameConfig
{
    static readonly ConditionalWeakTable<Dictionary<string, object?>, GameConfig> s_configs = new();

    readonly Dictionary<string, object?> _snapshot;
    readonly Dictionary<string, object> _records = new();

    GameConfig(Dictionary<string, object?> p_snapshot)
    {
        _snapshot = p_snapshot;
        values = new SheetValues(this);
    }

    /// <summary>The rows of the application's sheet configuration; null before it has fetched a snapshot.</summary>
    public static GameConfig? Current => AppController.instance?.GetExtension<GoogleSheetRemoteConfig>()?.snapshot is { } snapshot ? Of(snapshot) : null;

    /// <summary>Rows of an empty sheet, every read of which is logged afresh: the reads made before any configuration arrived.</summary>
    public static GameConfig Empty() => new(new Dictionary<string, object?>());

    /// <summary>The rows of the snapshot, the same object for every call with it.</summary>
    public static GameConfig Of(Dictionary<string, object?> p_snapshot) => s_configs.GetValue(p_snapshot, s => new GameConfig(s));

    /// <summary>The rows of one value each.</summary>
    public SheetValues values { get; }

    /// <summary>The optional difficulty multipliers; ×1 throughout without the row.</summary>
    public DifficultyScaleRow difficultyScale => Record(DifficultyScaleRow.Key, r => new DifficultyScaleRow(r));

    public bool Has(string p_key) => _snapshot.ContainsKey(p_key);

    /// <summary>The stage's row; a missing row is logged once and reads as defaults.</summary>
    public StageRow Stage(int p_stage) => Record(GameDataExtension.StageKey(p_stage), r => new StageRow(r.Required()));

    /// <summary>The stage's rewards; a missing row is logged once and pays nothing.</summary>
    public StageRewardsRow StageRewards(int p_stage) => Record(GameDataExtension.StageRewardsKey(p_stage), r => new StageRewardsRow(r.Required()));

    /// <summary>The stage's waves; null without the row.</summary>
    public StageWavesRow? StageWaves(int p_stage) => Has(GameDataExtension.StageWavesKey(p_stage))
        ? Record(GameDataExtension.StageWavesKey(p_stage), r => new StageWavesRow(r))
        : null;

    /// <summary>The enemy kind's row ("zombie_" + id); null without one.</summary>
    public EnemyKindRow? Enemy(string p_enemyKey) => Has(p_enemyKey) ? Record(p_enemyKey, r => new EnemyKindRow(r)) : null;

    /// <summary>The turret kind's row; null without one.</summary>
    public TurretKindRow? Turret(string p_turretId) => Has(p_turretId) ? Record(p_turretId, r => new TurretKindRow(r)) : null;

    /// <summary>The record of the row, parsed on the first call for its key.</summary>
    public T Record<T>(string p_key, Func<SheetRow, T> p_parse) where T : notnull
    {
        if (_records.TryGetValue(p_key, out var record)) return (T)record;
        var parsed = p_parse(new SheetRow(p_key, _snapshot.GetValueOrDefault(p_key)));
        _records[p_key] = parsed;
        return parsed;
    }
}
