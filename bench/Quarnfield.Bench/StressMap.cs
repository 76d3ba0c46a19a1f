using System.Text;

namespace Quarnfield.Bench;

/// <summary>
/// A generated stage map for the stress benchmark: a two-cell-wide path that winds across the field in
/// <see cref="Lanes"/> lanes, a row of turret tiles between each two lanes, nine spawn points spread over the first
/// five lanes (so that a wave fills much of the path) and the base at the end of the last lane.
/// </summary>
public static class StressMap
{
    public const int Lanes = 12;
    public const int Columns = 32;

    // A lane takes two rows, the ground between two lanes three: ground, tiles, ground.
    const int Period = 5;
    const int TileSpacing = 3;

    public static string Text()
    {
        var rows = Lanes * Period - 3;
        var grid = new char[rows + 4, Columns];
        for (var r = 0; r < grid.GetLength(0); r++)
            for (var c = 0; c < Columns; c++) grid[r, c] = '.';
        for (var lane = 0; lane < Lanes; lane++)
        {
            var top = lane * Period;
            for (var c = 0; c < Columns; c++) grid[top, c] = grid[top + 1, c] = '=';
            // Two spawn points on each of the first lanes, one on the fifth.
            for (var s = 0; s < 2 && lane * 2 + s < 9; s++) grid[top, 8 + s * 16] = (char)('1' + lane * 2 + s);
            if (lane == Lanes - 1) break;
            // The way down to the next lane alternates between the right and the left end.
            var joint = lane % 2 == 0 ? Columns - 2 : 0;
            for (var r = top + 2; r < top + Period; r++) grid[r, joint] = grid[r, joint + 1] = '=';
            for (var c = 2; c < Columns - 2; c += TileSpacing) grid[top + 3, c] = 'T';
        }
        var middle = Columns / 2;
        grid[rows, middle] = '=';
        grid[rows + 1, middle] = 'B';
        grid[rows + 2, middle] = 'X';

        var text = new StringBuilder("title: Stress field\ncell: 2\nmap:\n");
        for (var r = 0; r < grid.GetLength(0); r++)
        {
            for (var c = 0; c < Columns; c++) text.Append(grid[r, c]);
            text.Append('\n');
        }
        return text.ToString();
    }
}
