using System.Globalization;
using Engine;

namespace Quarnfield.EndToEnd.Harness;

/// <summary>
/// The grid and cell size of a stage map as its file under content/stages has them: row 0 is the far end of the
/// field, column 0 its left edge. Only what a test needs to find cells on screen; the game checks the rest.
/// </summary>
public sealed class StageMapFile
{
    public const char Ground = '.';
    public const char Path = '=';
    public const char Tile = 'T';

    readonly string[] _rows;

    StageMapFile(string p_name, string[] p_rows, float p_cellSize)
    {
        name = p_name;
        _rows = p_rows;
        cellSize = p_cellSize;
    }

    public string name { get; }

    public float cellSize { get; }

    public int rows => _rows.Length;

    public int columns => _rows[0].Length;

    public char this[int p_row, int p_column] => _rows[p_row][p_column];

    /// <summary>Reads content/stages/NAME.stage of the repository.</summary>
    public static StageMapFile Load(string p_name)
    {
        var path = RepositoryFolder.Combine("content", "stages", p_name + ".stage");
        return Parse(p_name, File.ReadAllText(path));
    }

    public static StageMapFile Parse(string p_name, string p_text)
    {
        var cellSize = 2f;
        var grid = new List<string>();
        var inMap = false;
        foreach (var raw in p_text.Replace("\r", "").Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('#')) continue;
            if (inMap)
            {
                if (line.Length == 0 && grid.Count > 0) break;
                if (line.Length > 0) grid.Add(line);
                continue;
            }
            if (line == "map:") inMap = true;
            else if (line.StartsWith("cell:", StringComparison.Ordinal))
                cellSize = float.Parse(line["cell:".Length..], NumberStyles.Float, CultureInfo.InvariantCulture);
        }
        if (grid.Count == 0 || grid.Any(r => r.Length != grid[0].Length))
            throw new InvalidDataException($"stage {p_name} has no rectangular map grid");
        return new StageMapFile(p_name, grid.ToArray(), cellSize);
    }

    /// <summary>Cells holding the symbol, row by row from the far end.</summary>
    public IEnumerable<(int row, int column)> Cells(char p_symbol)
    {
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
                if (_rows[r][c] == p_symbol) yield return (r, c);
    }
}
