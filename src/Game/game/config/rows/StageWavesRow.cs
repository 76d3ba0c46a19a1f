/// <summary>The row "stage_" + n + "_waves": one wave of the stage per cell, in the order they are listed.</summary>
public sealed class StageWavesRow
{
    public StageWavesRow(SheetRow p_row)
    {
        key = p_row.key;
        waves = p_row.Texts();
    }

    public string key { get; }

    /// <summary>The waves' cells, read by <see cref="EnemyWave"/>.</summary>
    public IReadOnlyList<string> waves { get; }

    /// <summary>Where wave <paramref name="p_index"/> comes from, for its faults in the log.</summary>
    public string Source(int p_index) => key + " cell " + p_index;
}
