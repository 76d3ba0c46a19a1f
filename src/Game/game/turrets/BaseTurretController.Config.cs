public abstract partial class BaseTurretController
{
    /// <summary>
    /// The per-rank value of a cell of a turret's configuration row; 0 when the row is missing or the entry is not a
    /// number. A cell the row cannot have is a configuration error: logged, and 0.
    /// </summary>
    public static float GetTurretStat(string p_turretId, int p_statIndex, int p_rank) => TurretKindRow.Current(p_turretId)?.Stat(p_statIndex, p_rank) ?? 0f;

    /// <summary>The kind's row; null without a configuration or without the row.</summary>
    protected TurretKindRow? ConfigRow => TurretKindRow.Current(turretId);
}
