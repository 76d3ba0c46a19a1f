/// <summary>
/// An enemy kind's row "zombie_" + id: eleven cells, all per rank but the first — template key, hit points, minimum
/// and maximum walking speed, minimum and maximum loot (bolts-energy-coins), damage to the base, and the
/// resistances to gun, lightning, laser and flame damage (0 none, 1 immune).
/// </summary>
public sealed class EnemyKindRow
{
    public const string KeyPrefix = "zombie_";

    public const int TemplateCell = 0, HpCell = 1, MinSpeedCell = 2, MaxSpeedCell = 3, MinLootCell = 4, MaxLootCell = 5, DamageCell = 6,
        GunResistCell = 7, LightningResistCell = 8, LaserResistCell = 9, FlameResistCell = 10;

    const int CellCount = FlameResistCell + 1;

    /// <summary>World units per second that no walker may pass: a faster one outruns every turret and strains each step.</summary>
    public const float MaxSpeed = 50f;

    static readonly CellRange s_hp = new("hit points", 0f, 10_000_000f);
    static readonly CellRange s_speed = new("walking speed", 0f, MaxSpeed);
    static readonly CellRange s_loot = CellRange.Amount("loot");
    static readonly CellRange s_damage = CellRange.Amount("damage to the base");

    readonly LootList _minLoot, _maxLoot;

    public EnemyKindRow(SheetRow p_row)
    {
        key = p_row.key;
        fault = Fault(p_row.Texts());
        var notNumber = "Invalid float value in config id: " + key;
        template = p_row.Text(TemplateCell);
        hp = p_row.Ranks(HpCell, s_hp, notNumber);
        minSpeed = p_row.Ranks(MinSpeedCell, s_speed with { what = "minimum walking speed" }, notNumber);
        maxSpeed = p_row.Ranks(MaxSpeedCell, s_speed with { what = "maximum walking speed" }, notNumber);
        _minLoot = new LootList(p_row, MinLootCell, s_loot with { what = "minimum loot" }, notNumber);
        _maxLoot = new LootList(p_row, MaxLootCell, s_loot with { what = "maximum loot" }, notNumber);
        damage = p_row.Ranks(DamageCell, s_damage, notNumber);
        gunResist = p_row.Ranks(GunResistCell, CellRange.Share("gun resistance"), notNumber);
        lightningResist = p_row.Ranks(LightningResistCell, CellRange.Share("lightning resistance"), notNumber);
        laserResist = p_row.Ranks(LaserResistCell, CellRange.Share("laser resistance"), notNumber);
        flameResist = p_row.Ranks(FlameResistCell, CellRange.Share("flame resistance"), notNumber);
    }

    public string key { get; }

    /// <summary>Why the kind cannot be played (the first faulty cell by its index), or null when it can.</summary>
    public string? fault { get; }

    /// <summary>Key of the kind's object template in the asset register.</summary>
    public string template { get; }

    public RankList hp { get; }
    public RankList minSpeed { get; }
    public RankList maxSpeed { get; }
    public RankList damage { get; }
    public RankList gunResist { get; }
    public RankList lightningResist { get; }
    public RankList laserResist { get; }
    public RankList flameResist { get; }

    /// <summary>The resistance to the damage type at the rank; 0 for a type no cell names.</summary>
    public float Resist(DamageType p_type, int p_rank) => p_type switch
    {
        DamageType.GUN => gunResist.At(p_rank),
        DamageType.LIGHTNING => lightningResist.At(p_rank),
        DamageType.LASER => laserResist.At(p_rank),
        DamageType.FLAME => flameResist.At(p_rank),
        _ => 0f,
    };

    /// <summary>The minimum bolts, energy and coins dropped at the rank, as a new array; zeros where unreadable.</summary>
    public float[] MinLoot(int p_rank) => _minLoot.At(p_rank);

    public float[] MaxLoot(int p_rank) => _maxLoot.At(p_rank);

    public float MinLoot(int p_rank, ResourceType p_resource) => _minLoot.Amount(p_rank, p_resource);

    public float MaxLoot(int p_rank, ResourceType p_resource) => _maxLoot.Amount(p_rank, p_resource);

    /// <summary>
    /// What is wrong with the cells: every number of the eleven must read, at every rank, and make sense. The readers
    /// fall back to 0 on a number they cannot read, and an enemy that never walks or that a resistance above 1 heals
    /// can never be got rid of, which would leave the stage unwinnable without a word.
    /// </summary>
    public static string? Fault(IReadOnlyList<string> p_cells)
    {
        if (p_cells.Count < CellCount) return "it has " + p_cells.Count + " cells instead of " + CellCount;
        return Numbers(p_cells, HpCell, "hit points", Bound.NotNegative)
            ?? Numbers(p_cells, MinSpeedCell, "minimum walking speed", Bound.Positive)
            ?? Numbers(p_cells, MaxSpeedCell, "maximum walking speed", Bound.Positive)
            ?? Loot(p_cells, MinLootCell, "minimum loot")
            ?? Loot(p_cells, MaxLootCell, "maximum loot")
            ?? Numbers(p_cells, DamageCell, "damage to the base", Bound.NotNegative)
            ?? Numbers(p_cells, GunResistCell, "gun resistance", Bound.Share)
            ?? Numbers(p_cells, LightningResistCell, "lightning resistance", Bound.Share)
            ?? Numbers(p_cells, LaserResistCell, "laser resistance", Bound.Share)
            ?? Numbers(p_cells, FlameResistCell, "flame resistance", Bound.Share);
    }

    enum Bound
    {
        NotNegative,
        Positive,
        Share,
    }

    static string? Numbers(IReadOnlyList<string> p_cells, int p_cell, string p_what, Bound p_bound)
    {
        foreach (var entry in p_cells[p_cell].Split('|'))
        {
            if (!ConfigCell.TryParseFloat(entry, out var value)) return Describe(p_cell, p_what, p_cells[p_cell], "is not a list of numbers");
            if (p_bound == Bound.NotNegative && value < 0f) return Describe(p_cell, p_what, p_cells[p_cell], "must not be below 0");
            if (p_bound == Bound.Positive && value <= 0f) return Describe(p_cell, p_what, p_cells[p_cell], "must be above 0");
            if (p_bound == Bound.Share && (value < 0f || value > 1f)) return Describe(p_cell, p_what, p_cells[p_cell], "must lie between 0 and 1");
        }
        return null;
    }

    // Amounts are separated by "-", so none can be below 0.
    static string? Loot(IReadOnlyList<string> p_cells, int p_cell, string p_what)
    {
        foreach (var entry in p_cells[p_cell].Split('|'))
            foreach (var amount in entry.Split('-'))
                if (!ConfigCell.TryParseFloat(amount, out _))
                    return Describe(p_cell, p_what, p_cells[p_cell], "is not a list of bolts-energy-coins");
        return null;
    }

    static string Describe(int p_cell, string p_what, string p_text, string p_problem) => "cell " + p_cell + " (" + p_what + ") \"" + p_text + "\" " + p_problem;
}
