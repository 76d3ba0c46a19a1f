using static GameDataExtension;

/// <summary>
/// Whether an enemy row can be played: every number of its eleven cells must read, at every rank, and make sense.
/// The readers of the rows fall back to 0 on a number they cannot read, and an enemy that never walks or that a
/// resistance above 1 heals can never be got rid of, which would leave the stage unwinnable without a word.
/// </summary>
public static class EnemyRowCheck
{
    const int CellCount = EnemyFlameResistCell + 1;

    /// <summary>What is wrong with the row's cells (naming the first faulty cell by its index), or null when nothing is.</summary>
    public static string? Fault(IReadOnlyList<string> p_cells)
    {
        if (p_cells.Count < CellCount) return "it has " + p_cells.Count + " cells instead of " + CellCount;
        return Numbers(p_cells, EnemyHpCell, "hit points", Bound.NotNegative)
            ?? Numbers(p_cells, EnemyMinSpeedCell, "minimum walking speed", Bound.Positive)
            ?? Numbers(p_cells, EnemyMaxSpeedCell, "maximum walking speed", Bound.Positive)
            ?? Loot(p_cells, EnemyMinLootCell, "minimum loot")
            ?? Loot(p_cells, EnemyMaxLootCell, "maximum loot")
            ?? Numbers(p_cells, EnemyDamageCell, "damage to the base", Bound.NotNegative)
            ?? Numbers(p_cells, EnemyGunResistCell, "gun resistance", Bound.Share)
            ?? Numbers(p_cells, EnemyLightningResistCell, "lightning resistance", Bound.Share)
            ?? Numbers(p_cells, EnemyLaserResistCell, "laser resistance", Bound.Share)
            ?? Numbers(p_cells, EnemyFlameResistCell, "flame resistance", Bound.Share);
    }

    enum Bound
    {
        NotNegative,
        Positive,
        Share,
    }

    /// <summary>Every "|"-separated entry is a finite number within the bound.</summary>
    static string? Numbers(IReadOnlyList<string> p_cells, int p_cell, string p_what, Bound p_bound)
    {
        foreach (var entry in p_cells[p_cell].Split('|'))
        {
            if (!ConfigCell.TryParseFloat(entry, out var value) || !float.IsFinite(value)) return Describe(p_cell, p_what, p_cells[p_cell], "is not a list of numbers");
            if (p_bound == Bound.NotNegative && value < 0f) return Describe(p_cell, p_what, p_cells[p_cell], "must not be below 0");
            if (p_bound == Bound.Positive && value <= 0f) return Describe(p_cell, p_what, p_cells[p_cell], "must be above 0");
            if (p_bound == Bound.Share && (value < 0f || value > 1f)) return Describe(p_cell, p_what, p_cells[p_cell], "must lie between 0 and 1");
        }
        return null;
    }

    /// <summary>Every rank entry is numbers of bolts, energy and coins separated by "-" (so none can be below 0).</summary>
    static string? Loot(IReadOnlyList<string> p_cells, int p_cell, string p_what)
    {
        foreach (var entry in p_cells[p_cell].Split('|'))
            foreach (var amount in entry.Split('-'))
                if (!ConfigCell.TryParseFloat(amount, out var value) || !float.IsFinite(value))
                    return Describe(p_cell, p_what, p_cells[p_cell], "is not a list of bolts-energy-coins");
        return null;
    }

    static string Describe(int p_cell, string p_what, string p_text, string p_problem) => "cell " + p_cell + " (" + p_what + ") \"" + p_text + "\" " + p_problem;
}
