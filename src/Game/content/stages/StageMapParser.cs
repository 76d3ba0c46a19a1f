/*
 * Turns the text of a stage map into a StageMap in one call, keeping no state between calls. A
 * first pass over the lines collects header values and grid rows, a second checks row widths and
 * symbols and fills the grid, and only then does StageMapCheck judge the map as a whole. The first
 * fault ends the parse: those found here go through Fail, which puts the line number in front,
 * while StageMapCheck's text is handed on as it is.
 */
using System.Globalization;
using System.Numerics;

/// <summary>
/// Reads a stage map file: optional "key: value" header lines (title, cell, sun), then "map:" and the grid.
/// Lines starting with '#' are comments. A map is refused with the line and reason of its first fault, and also when
/// an enemy could walk from a spawn point to the target point without passing the base.
/// </summary>
public static class StageMapParser
{
    const float DefaultCellSize = 2f;
    static readonly Vector3 s_defaultSun = Vector3.Normalize(new Vector3(-1f, -0.55f, 0.45f));

    /// <summary>
    /// On success p_error is empty; on failure p_map is null, because it is assigned only after the
    /// last check. The name doubles as the title until a title line replaces it.
    /// </summary>
    public static bool TryParse(string p_name, string p_text, out StageMap? p_map, out string p_error)
    {
        p_map = null;
        var title = p_name;
        var cellSize = DefaultCellSize;
        var sun = s_defaultSun;
        var grid = new List<(int line, string row)>();
        var lines = p_text.Replace("\r", "").Split('\n');
        var inMap = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd();
            var number = i + 1;
            if (line.Length == 0 || line.StartsWith('#'))
            {
                // Blank lines before the first row are skipped, but one after it closes the grid
                // for good: later text other than comments is refused. Comment lines between rows
                // do not close it.
                if (inMap && line.Length == 0 && grid.Count > 0) inMap = false;
                continue;
            }
            if (inMap)
            {
                // The line number is kept with the row because skipped comments make the row index
                // useless for error messages.
                grid.Add((number, line.Trim()));
                continue;
            }
            if (grid.Count > 0) return Fail(out p_error, number, "text after the map");
            var colon = line.IndexOf(':');
            if (colon < 0) return Fail(out p_error, number, "expected \"key: value\" or \"map:\"");
            // Only the first colon splits, so "title: Gate: East" gives the title "Gate: East".
            var key = line[..colon].Trim().ToLowerInvariant();
            var value = line[(colon + 1)..].Trim();
            switch (key)
            {
                case "map":
                    inMap = true;
                    break;
                case "title":
                    title = value;
                    break;
                case "cell":
                    // Written so that NaN, for which every comparison is false, fails it too.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out cellSize) || !(cellSize >= 0.5f && cellSize <= 10f))
                        return Fail(out p_error, number, "cell must be a number from 0.5 to 10");
                    break;
                case "sun":
                    if (!TryParseDirection(value, out sun)) return Fail(out p_error, number, "sun must be three finite numbers pointing downwards");
                    break;
                default:
                    return Fail(out p_error, number, "unknown key \"" + key + "\"");
            }
        }
        if (grid.Count == 0) return Fail(out p_error, lines.Length, "no map grid (a \"map:\" line followed by rows)");

        // Never zero, since blank lines are not added as rows.
        var width = grid[0].row.Length;
        var symbols = new char[grid.Count, width];
        for (var r = 0; r < grid.Count; r++)
        {
            var (number, row) = grid[r];
            if (row.Length != width) return Fail(out p_error, number, $"row is {row.Length} cells wide, the first row {width}");
            for (var c = 0; c < width; c++)
            {
                if (!StageLegend.IsKnown(row[c])) return Fail(out p_error, number, $"unknown symbol '{row[c]}' in column {c + 1}");
                symbols[r, c] = row[c];
            }
        }
        var map = new StageMap(p_name, title, cellSize, symbols, sun);
        var fault = StageMapCheck.FirstFault(map);
        if (fault is not null)
        {
            p_error = fault;
            return false;
        }
        p_map = map;
        p_error = "";
        return true;
    }

    static bool TryParseDirection(string p_value, out Vector3 p_direction)
    {
        p_direction = default;
        var parts = p_value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3) return false;
        var v = new float[3];
        for (var i = 0; i < 3; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return false;
        var direction = new Vector3(v[0], v[1], v[2]);
        // A Y strictly below zero also rules out the zero vector, so the division below has a
        // positive divisor.
        if (!(direction.Y < 0f)) return false;
        // Scaled first, so that huge components do not overflow the length into infinity.
        direction /= MathF.Max(MathF.Abs(direction.X), MathF.Max(MathF.Abs(direction.Y), MathF.Abs(direction.Z)));
        // For "3 -4 0" the scaling gives (0.75, -1, 0), of length 1.25, and this yields (0.6,
        // -0.8, 0).
        p_direction = Vector3.Normalize(direction);
        return float.IsFinite(p_direction.X) && float.IsFinite(p_direction.Y) && float.IsFinite(p_direction.Z);
    }

    /// <summary>
    /// Returns false in every case, so a caller can set the error and leave in one statement.
    /// </summary>
    static bool Fail(out string p_error, int p_line, string p_reason)
    {
        p_error = "line " + p_line + ": " + p_reason;
        return false;
    }
}
