using Engine;
using Vornhold.Common.Prototype;

/// <summary>
/// One wave of a stage: after a start delay, a fixed number of enemies, one every spawn interval, each at a random
/// spawn point of its list, of a random kind and at a random rank of its lists. Built from one cell of the stage's
/// waves row: six fields separated by "-" — spawn points, start delay, count, interval, enemy ids, ranks — the lists
/// among them separated by "|".
/// </summary>
public sealed class EnemyWave : Injectable<AppController>
{
    public const string MinSpawnDelayKey = SheetValues.MinSpawnDelayKey;

    const int FieldCount = 6;

    /// <summary>The most enemies one wave sends: all of those that fall due in a frame spawn in it, so the count bounds a frame.</summary>
    public const int MaxCount = 1000;

    /// <summary>The longest start delay or spawn interval, seconds.</summary>
    public const float MaxSeconds = 3600f;

    public int[] spawnPoints = [];
    public int spawnCount;
    public float startDelay;
    public float spawnDelay;
    public string[] enemyIds = [];
    public int[] enemyRanks = [];

    float _time;

    /// <summary>A wave from its configuration cell; a malformed one is logged and spawns nothing.</summary>
    public EnemyWave(string p_specification) : this(p_specification, null)
    {
    }

    /// <summary>A wave from its configuration cell, its faults logged with where it comes from (a row and cell).</summary>
    public EnemyWave(string p_specification, string? p_source)
    {
        specification = p_specification;
        var fields = p_specification.Split('-');
        if (fields.Length != FieldCount)
        {
            Fail(p_source, "");
            return;
        }
        if (!TryParseInts(fields[0], out var points))
        {
            Fail(p_source, ", the spawn points \"" + fields[0] + "\" are not whole numbers");
            return;
        }
        if (!TryParseInts(fields[5], out var ranks))
        {
            Fail(p_source, ", the ranks \"" + fields[5] + "\" are not whole numbers");
            return;
        }
        spawnPoints = points;
        enemyRanks = ranks;
        enemyIds = fields[4].Split('|');
        // These three fall back to 0, as the game has always read them; the slip is still worth a line in the log.
        startDelay = ReadFloat(fields[1], "start delay", p_source);
        spawnCount = (int)Clamp(ReadInt(fields[2], "count", p_source), fields[2], MaxCount, "count", p_source);
        spawnDelay = ReadFloat(fields[3], "spawn interval", p_source);
        var minimum = Data?.Values.minSpawnDelay ?? 0f;
        if (spawnDelay < minimum) spawnDelay = minimum;
    }

    /// <summary>The cell the wave was read from.</summary>
    public string specification { get; }

    /// <summary>False when the wave's cell could not be read; such a wave spawns nothing.</summary>
    public bool IsValid { get; private set; } = true;

    public int SpawnedCount { get; private set; }

    GameDataExtension? Data => app?.GetExtension<GameDataExtension>();

    /// <summary>Advances the wave's clock and spawns every enemy that has fallen due, all in this call.</summary>
    public void Update(EnemyManager p_spawnManager, float p_time)
    {
        if (SpawnedCount >= spawnCount) return;
        _time += p_time;
        while (SpawnedCount < spawnCount && _time > startDelay + spawnDelay * SpawnedCount)
        {
            SpawnedCount++;
            var point = spawnPoints[GameRandom.Range(0, spawnPoints.Length)];
            var id = enemyIds[GameRandom.Range(0, enemyIds.Length)];
            var rank = enemyRanks[GameRandom.Range(0, enemyRanks.Length)];
            p_spawnManager.Spawn(point, id, rank);
        }
    }

    public bool IsActive() => SpawnedCount < spawnCount;

    /// <summary>Seconds until the first enemy is due; below 0 once the wave has started.</summary>
    public float GetTimeToSpawn() => startDelay - _time;

    /// <summary>Ends the countdown: the first enemy falls due on the next frame, the rest at their intervals after it. Returns the seconds skipped.</summary>
    public float CallNow()
    {
        var left = GetTimeToSpawn();
        if (left <= 0f) return 0f;
        _time = startDelay;
        return left;
    }

    /// <summary>True when some kind of the wave at some of its ranks is immune (resistance exactly 1) to the damage type.</summary>
    public bool HasResist(DamageType p_type)
    {
        var data = Data;
        if (data is null) return false;
        foreach (var id in enemyIds)
            foreach (var rank in enemyRanks)
                if (data.GetEnemyResist(id, p_type, rank) == 1f) return true;
        return false;
    }

    // A wave that can't be read keeps empty lists and a count of 0.
    void Fail(string? p_source, string p_reason)
    {
        IsValid = false;
        spawnPoints = [];
        enemyIds = [];
        enemyRanks = [];
        spawnCount = 0;
        Logger.Default.Warning("Invalid SpawnWave config: " + specification + Where(p_source) + p_reason);
    }

    float ReadFloat(string p_field, string p_what, string? p_source)
    {
        if (ConfigCell.TryParseFloat(p_field, out var value)) return Clamp(value, p_field, MaxSeconds, p_what, p_source);
        Warn(p_field, p_what, p_source);
        return 0f;
    }

    // Below 0 means nothing a wave can do, and a huge value would hold the stage open for ever.
    float Clamp(float p_value, string p_field, float p_max, string p_what, string? p_source)
    {
        var clamped = Math.Clamp(p_value, 0f, p_max);
        if (clamped != p_value)
            Logger.Default.Warning("Invalid SpawnWave config: " + specification + Where(p_source) + ", the " + p_what + " \"" + p_field + "\" is "
                + (p_value < 0f ? "below 0" : "above " + p_max.ToString(System.Globalization.CultureInfo.InvariantCulture)) + "; "
                + clamped.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is used");
        return clamped;
    }

    int ReadInt(string p_field, string p_what, string? p_source)
    {
        if (ConfigCell.TryParseInt(p_field, out var value)) return value;
        Warn(p_field, p_what, p_source);
        return 0;
    }

    void Warn(string p_field, string p_what, string? p_source) =>
        Logger.Default.Warning("Invalid SpawnWave config: " + specification + Where(p_source) + ", the " + p_what + " \"" + p_field + "\" is not a number; 0 is used");

    static string Where(string? p_source) => p_source is null ? "" : " in " + p_source;

    static bool TryParseInts(string p_field, out int[] p_values)
    {
        var entries = p_field.Split('|');
        p_values = new int[entries.Length];
        for (var i = 0; i < entries.Length; i++)
            if (!ConfigCell.TryParseInt(entries[i], out p_values[i])) return false;
        return true;
    }
}
