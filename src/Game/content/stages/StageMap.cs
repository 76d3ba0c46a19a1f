using System.Numerics;

/// <summary>
/// A stage read from its map file: a grid of cells, row 0 the far end of the field (largest z), column 0 its left
/// edge, centred on x = 0 with the near edge at z = 0.
/// </summary>
public sealed class StageMap
{
    public StageMap(string p_name, string p_title, float p_cellSize, char[,] p_symbols, Vector3 p_sun)
    {
        name = p_name;
        title = p_title;
        cellSize = p_cellSize;
        symbols = p_symbols;
        sun = p_sun;
    }

    /// <summary>The scene name, which is also the file name.</summary>
    public string name { get; }

    public string title { get; }

    public float cellSize { get; }

    /// <summary>The grid as written, [row, column].</summary>
    public char[,] symbols { get; }

    /// <summary>Direction the sunlight travels.</summary>
    public Vector3 sun { get; }

    public int rows => symbols.GetLength(0);

    public int columns => symbols.GetLength(1);

    public Vector2 size => new(columns * cellSize, rows * cellSize);

    /// <summary>The world corner of column 0 on the near edge.</summary>
    public Vector3 origin => new(-columns * cellSize * 0.5f, 0f, 0f);

    public char this[int p_row, int p_column] => symbols[p_row, p_column];

    public StageCell CellAt(int p_row, int p_column) => StageLegend.Cell(symbols[p_row, p_column]);

    public bool IsWalkable(int p_row, int p_column) => StageLegend.IsWalkable(symbols[p_row, p_column]);

    public Vector3 CellCenter(int p_row, int p_column) =>
        origin + new Vector3((p_column + 0.5f) * cellSize, 0f, (rows - 1 - p_row + 0.5f) * cellSize);

    /// <summary>Cells of one kind in reading order (row by row from the far end, left to right).</summary>
    public IEnumerable<(int row, int column)> Cells(StageCell p_cell)
    {
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
                if (CellAt(r, c) == p_cell) yield return (r, c);
    }

    /// <summary>The spawn points in their numbered order, 1 first.</summary>
    public List<(int row, int column)> SpawnPoints()
    {
        var spawns = Cells(StageCell.Spawn).ToList();
        spawns.Sort((a, b) => symbols[a.row, a.column].CompareTo(symbols[b.row, b.column]));
        return spawns;
    }
}
