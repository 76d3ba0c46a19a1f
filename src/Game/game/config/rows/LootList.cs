using Engine;

/// <summary>
/// A loot cell: per rank, "|"-separated, the bolts, energy and coins dropped, separated by "-". A cell with any
/// entry that is not a number drops nothing at any rank; an entry missing from a group counts as 0.
/// </summary>
public readonly struct LootList
{
    const int Resources = 3;

    readonly float[][]? _groups;

    public LootList(SheetRow p_row, int p_cell, CellRange p_range, string p_notNumber)
    {
        var text = p_row.Text(p_cell);
        var parts = text.Split('|');
        var groups = new float[parts.Length][];
        var clamped = false;
        for (var i = 0; i < parts.Length; i++)
        {
            var amounts = parts[i].Split('-');
            groups[i] = new float[amounts.Length];
            for (var j = 0; j < amounts.Length; j++)
            {
                if (!ConfigCell.TryParseFloat(amounts[j], out var value))
                {
                    Logger.Default.Info(p_notNumber);
                    return;
                }
                groups[i][j] = Math.Clamp(value, p_range.min, p_range.max);
                clamped |= groups[i][j] != value;
            }
        }
        if (clamped) Logger.Default.Warning("Invalid config value in key: " + p_row.key + " cell " + p_cell + " (" + p_range.what + ") \"" + text + "\" has amounts above " + p_range.max + "; they are clamped to it");
        _groups = groups;
    }

    /// <summary>Bolts, energy and coins of group min(rank, count), as a new array.</summary>
    public float[] At(int p_rank)
    {
        var loot = new float[Resources];
        for (var i = 0; i < Resources; i++) loot[i] = Amount(p_rank, (ResourceType)i);
        return loot;
    }

    /// <summary>The amount of one resource at the rank; 0 where the cell has none.</summary>
    public float Amount(int p_rank, ResourceType p_resource)
    {
        if (_groups is null) return 0f;
        var group = _groups[Math.Clamp(p_rank, 1, _groups.Length) - 1];
        var index = (int)p_resource;
        return index >= 0 && index < group.Length ? group[index] : 0f;
    }
}
