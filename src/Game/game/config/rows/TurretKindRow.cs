using Engine;

/// <summary>
/// A turret kind's row ("turret_gun", …): eight cells, each a per-rank list — range, shots per second, turning speed,
/// damage, bolt price (rank 1 builds, rank r + 1 upgrades from r), sell value, coin price of the next permanent rank,
/// and the burn or stun time of the flame and lightning kinds.
/// </summary>
public sealed class TurretKindRow
{
    const int RangeCell = 0, FiringSpeedCell = 1, RotationSpeedCell = 2, DamageCell = 3, PriceCell = 4, SellCell = 5, LevelUpPriceCell = 6,
        SpecialCell = 7;

    const int CellCount = SpecialCell + 1;

    readonly RankList[] _cells = new RankList[CellCount];
    readonly int _count;
    readonly bool[] _reported = new bool[CellCount];

    public TurretKindRow(SheetRow p_row)
    {
        key = p_row.key;
        _count = p_row.count;
        _cells[RangeCell] = Read(p_row, RangeCell, new CellRange("shooting range", 0f, 100f));
        _cells[FiringSpeedCell] = Read(p_row, FiringSpeedCell, new CellRange("shots per second", 0f, 60f));
        _cells[RotationSpeedCell] = Read(p_row, RotationSpeedCell, new CellRange("rotation speed", 0f, 3600f));
        _cells[DamageCell] = Read(p_row, DamageCell, CellRange.Amount("damage"));
        _cells[PriceCell] = Read(p_row, PriceCell, CellRange.Amount("bolt price"));
        _cells[SellCell] = Read(p_row, SellCell, CellRange.Amount("sell value"));
        _cells[LevelUpPriceCell] = Read(p_row, LevelUpPriceCell, CellRange.Amount("coin price of the next rank"));
        _cells[SpecialCell] = Read(p_row, SpecialCell, new CellRange("burn or stun seconds", 0f, 60f));
        // The gun reads its turning speed as the whole cell, one number for every rank.
        var turning = p_row.count > RotationSpeedCell ? p_row.Text(RotationSpeedCell) : "";
        rotationSpeedWhole = ConfigCell.TryParseFloat(turning, out var whole) ? Math.Clamp(whole, 0f, 3600f) : 0f;
    }

    public string key { get; }

    public RankList range => Cell(RangeCell);
    public RankList firingSpeed => Cell(FiringSpeedCell);
    public RankList rotationSpeed => Cell(RotationSpeedCell);
    public RankList damage => Cell(DamageCell);

    /// <summary>Bolts: rank 1 is the build price, rank r + 1 the price of upgrading from r.</summary>
    public RankList price => Cell(PriceCell);

    public RankList sellValue => Cell(SellCell);

    /// <summary>Coins that raise the player's permanent rank of the kind from this rank.</summary>
    public RankList levelUpPrice => Cell(LevelUpPriceCell);

    /// <summary>Flame: burn time; lightning: stun time, in seconds.</summary>
    public RankList special => Cell(SpecialCell);

    /// <summary>The turning speed cell read whole as one number; 0 when it is a list or not a number.</summary>
    public float rotationSpeedWhole { get; }

    public float BuildPrice => price.At(1);

    public float UpgradePrice(int p_rank) => price.At(p_rank + 1);

    /// <summary>Cell <paramref name="p_cell"/> at the rank; a cell the row cannot have is logged and reads 0.</summary>
    public float Stat(int p_cell, int p_rank)
    {
        if (p_cell >= 0 && p_cell < CellCount) return Cell(p_cell).At(p_rank);
        Logger.Default.Error("Turret config " + key + " has no cell " + p_cell);
        return 0f;
    }

    // A row too short for a cell is a configuration error, reported the first time the cell is read.
    RankList Cell(int p_cell)
    {
        if (p_cell < _count || _reported[p_cell]) return _cells[p_cell];
        _reported[p_cell] = true;
        Logger.Default.Error("Turret config " + key + " has no cell " + p_cell);
        return _cells[p_cell];
    }

    /// <summary>The kind's row in the application's configuration; null without one.</summary>
    public static TurretKindRow? Current(string p_turretId) => GameConfig.Current?.Turret(p_turretId);

    static RankList Read(SheetRow p_row, int p_cell, CellRange p_range) => p_cell < p_row.count ? p_row.Ranks(p_cell, p_range) : default;
}
