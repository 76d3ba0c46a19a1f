using System.Collections;
using System.Numerics;
using Engine;
using Vornhold.Common.Prototype;

/// <summary>
/// Reads the stage's waves, advances them every frame, places the enemies and tells when every wave has spawned and
/// every enemy is dead. Its children are exactly the stage's enemies, living and dead, that have not been removed.
/// </summary>
public sealed class EnemyManager : Behaviour
{
    public const string SpawnPointsName = "SpawnPoints";

    static readonly Quaternion s_spawnRotation = QuaternionUtil.Euler(0f, 180f, 0f);

    /// <summary>Spawning is off while this is empty.</summary>
    public List<Template> enemyTemplates = new();

    /// <summary>The spawn points in child order of the stage's "SpawnPoints"; number n is entry n − 1.</summary>
    public List<Transform> spawnPoints = new();

    readonly List<EnemyWave> _waves = new();

    // Enemy id → whether its configuration row can be played; each id is checked (and a fault reported) once.
    readonly Dictionary<string, bool> _playable = new();

    EnemyWave? _lastWave;

    public bool IsInitialized { get; private set; }

    public StageController? StageController { get; private set; }

    /// <summary>The stage's readable waves, in configuration order.</summary>
    public IReadOnlyList<EnemyWave> SpawnWaves => _waves;

    static AppController? app => AppController.instance;

    static GameDataExtension? Data => app?.GetExtension<GameDataExtension>();

    /// <summary>Finds the spawn points and reads the waves of the stage being played.</summary>
    public void Initialize()
    {
        StageController = GetComponentInParent<StageController>();
        var stageRoot = StageController?.transform ?? transform.root;
        spawnPoints.Clear();
        if (stageRoot.Find(SpawnPointsName) is { } points)
            for (var i = 0; i < points.childCount; i++) spawnPoints.Add(points.GetChild(i));
        if (spawnPoints.Count == 0) Logger.Default.Error("Invalid Level geometry: no spawn points under " + SpawnPointsName + "; no enemy will spawn.");
        ReadWaves(app?.GetExtension<GameExtension>()?.currentStage ?? 0);
        IsInitialized = true;
    }

    /// <summary>Of the waves that have spawned nothing yet, the one due first (the earlier listed among equals); null when all have started.</summary>
    public EnemyWave? GetNextSpawnWave()
    {
        EnemyWave? next = null;
        for (var i = 0; i < _waves.Count; i++)
        {
            var wave = _waves[i];
            // A wave of no enemies never starts; it must not hold the countdown for ever.
            if (wave.SpawnedCount > 0 || !wave.IsActive()) continue;
            if (next is null || wave.GetTimeToSpawn() < next.GetTimeToSpawn()) next = wave;
        }
        return next;
    }

    /// <summary>
    /// The number of the wave the countdown is for among the waves that send enemies, counted in the order they start
    /// (the last one's once all have started), and how many such waves the stage has; (0, 0) without any.
    /// </summary>
    public (int number, int count) WaveNumber()
    {
        int count = 0, started = 0;
        for (var i = 0; i < _waves.Count; i++)
        {
            if (_waves[i].spawnCount <= 0) continue;
            count++;
            if (_waves[i].SpawnedCount > 0) started++;
        }
        return (Math.Min(started + 1, count), count);
    }

    /// <summary>
    /// Calls the next wave now, during its countdown, and pays the bolts the early call earns for the seconds skipped.
    /// Returns the bolts paid; without a countdown nothing happens.
    /// </summary>
    public int CallNextWave()
    {
        if (!IsInitialized || GetNextSpawnWave() is not { } next) return 0;
        var bonus = EarlyCallBonus(next.CallNow(), Data?.Values.earlyWaveBolts ?? 0f);
        if (bonus > 0 && Data is { } data) Wallet.Add(data.UserData, ResourceType.BOLTS, bonus);
        return bonus;
    }

    /// <summary>Whole bolts for the seconds a wave was called early, at the rate per second; part of a bolt is not paid.</summary>
    public static int EarlyCallBonus(float p_secondsLeft, float p_boltsPerSecond) =>
        p_secondsLeft > 0f && p_boltsPerSecond > 0f ? (int)MathF.Floor(p_secondsLeft * p_boltsPerSecond + 1e-4f) : 0;

    /// <summary>Creates an enemy of the kind and rank at the spawn point (0 = a random one), as a child of the manager.</summary>
    public void Spawn(int p_spawnPoint, string p_enemyId, int p_enemyRank)
    {
        // Counted as sent even when it cannot be placed: the wave has spent it.
        Data?.Session.CountSpawn();
        if (enemyTemplates.Count == 0 || spawnPoints.Count == 0) return;
        var key = Data?.GetEnemyTemplate(p_enemyId) ?? "";
        if (AssetReferencer.Instance?.EnemyTemplates is not { } templates || !templates.TryGetValue(key, out var template))
        {
            Logger.Default.Warning("Enemy template not found: \"" + key + "\" (enemy " + p_enemyId + ")");
            return;
        }
        if (template is null || !IsPlayable(p_enemyId)) return;
        if (p_spawnPoint == 0) p_spawnPoint = GameRandom.Range(1, spawnPoints.Count + 1);
        if (p_spawnPoint < 1 || p_spawnPoint > spawnPoints.Count)
        {
            Logger.Default.Error("Spawn point " + p_spawnPoint + " does not exist; the stage has " + spawnPoints.Count);
            return;
        }
        var enemy = Instantiate(template, spawnPoints[p_spawnPoint - 1].position, s_spawnRotation, transform);
        var extension = enemy.GetComponent<Character>()?.GetExtension<EnemyBaseExtension>() ?? enemy.GetComponentInChildren<EnemyBaseExtension>();
        extension?.Initialize(p_enemyId, p_enemyRank);
    }

    /// <summary>False before initialization; then true when no wave has enemies left to spawn.</summary>
    public bool AllSpawned()
    {
        if (!IsInitialized) return false;
        for (var i = 0; i < _waves.Count; i++)
            if (_waves[i].IsActive()) return false;
        return true;
    }

    /// <summary>False before initialization; then true when every child is a dead character (also when there are none).</summary>
    public bool AllDead()
    {
        if (!IsInitialized) return false;
        for (var i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).gameObject.GetComponent<Character>() is not { IsDead: true }) return false;
        return true;
    }

    protected override void Update()
    {
        if (!IsInitialized) return;
        var next = GetNextSpawnWave();
        if (next != _lastWave)
        {
            var first = _lastWave is null;
            _lastWave = next;
            AppEvents.OnNextSpawnWaveChanged.Raise(next, first);
        }
        if (next is not null) AppEvents.OnTimeToNextSpawnWave.Raise(next.GetTimeToSpawn());
        var delta = Time.deltaTime;
        for (var i = 0; i < _waves.Count; i++) _waves[i].Update(this, delta);
    }

    // A wave or an enemy kind that can't be played is reported once, by row and cell, and left out; the rest plays.
    void ReadWaves(int p_stage)
    {
        _waves.Clear();
        if (Data?.Config?.StageWaves(p_stage) is not { } row)
        {
            Logger.Default.Warning("Stage config not found for " + GameDataExtension.StageWavesKey(p_stage));
            return;
        }
        for (var i = 0; i < row.waves.Count; i++)
        {
            var wave = new EnemyWave(row.waves[i], row.Source(i));
            if (!wave.IsValid) continue;
            if (MissingSpawnPoint(wave) is { } point)
            {
                Logger.Default.Warning("Invalid SpawnWave config: " + row.waves[i] + " in " + row.Source(i) + ", spawn point " + point + " does not exist; the stage has " + spawnPoints.Count);
                continue;
            }
            _waves.Add(wave);
            foreach (var id in wave.enemyIds) IsPlayable(id);
        }
    }

    int? MissingSpawnPoint(EnemyWave p_wave)
    {
        // Without any spawn point nothing spawns at all, which is reported once already.
        if (spawnPoints.Count == 0) return null;
        foreach (var point in p_wave.spawnPoints)
            if (point < 0 || point > spawnPoints.Count) return point;
        return null;
    }

    bool IsPlayable(string p_enemyId)
    {
        if (_playable.TryGetValue(p_enemyId, out var playable)) return playable;
        var key = GameDataExtension.EnemyKeyPrefix + p_enemyId;
        // An unknown kind is not judged here: its spawns report the missing template on every attempt.
        var fault = Data?.Config?.Enemy(key)?.fault;
        if (fault is not null) Logger.Default.Error("Invalid enemy config " + key + ": " + fault + "; no " + p_enemyId + " will spawn");
        _playable[p_enemyId] = playable = fault is null;
        return playable;
    }
}
