using System.Collections;
using Engine;
using Vornhold.Common.Prototype;

public abstract partial class BaseTurretController
{
    /// <summary>
    /// The per-rank value of a cell of a turret's configuration row, as an invariant number; 0 when the row is missing
    /// or the entry is not a number. A row too short for the cell is a configuration error: logged, and 0.
    /// </summary>
    public static float GetTurretStat(string p_turretId, int p_statIndex, int p_rank)
    {
        if (ConfigRow(p_turretId) is not { } cells) return 0f;
        if (p_statIndex < 0 || p_statIndex >= cells.Count)
        {
            Logger.Default.Error("Turret config " + p_turretId + " has no cell " + p_statIndex);
            return 0f;
        }
        return ConfigCell.RankFloat(cells[p_statIndex]?.ToString() ?? "", p_rank);
    }

    /// <summary>The cell as a whole, as one number; 0 when it is not one (the gun reads its turning speed so).</summary>
    protected static float GetTurretCell(string p_turretId, int p_statIndex) =>
        ConfigRow(p_turretId) is { } cells && p_statIndex < cells.Count ? ConfigCell.ToFloat(cells[p_statIndex]?.ToString() ?? "", 0f) : 0f;

    /// <summary>The cells of the row; null without a configuration, without the row, or when it is not a list.</summary>
    protected static IList? ConfigRow(string p_turretId) =>
        AppController.instance?.GetExtension<GoogleSheetRemoteConfig>()?.snapshot is { } snapshot
        && snapshot.TryGetValue(p_turretId, out var row) ? row as IList : null;
}
