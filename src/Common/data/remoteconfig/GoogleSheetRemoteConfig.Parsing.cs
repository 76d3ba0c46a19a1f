using System.Text;
using System.Text.RegularExpressions;
using Engine;

namespace Vornhold.Common.Prototype;

public partial class GoogleSheetRemoteConfig
{
    /// <summary>Cell separator: a comma followed, up to the end of the row, by an even number of quote characters.</summary>
    public const string SPLIT_RE = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";

    /// <summary>Row separator: CR LF, LF CR, LF or CR, longest first.</summary>
    public const string LINE_SPLIT_RE = "\\r\\n|\\n\\r|\\n|\\r";

    /// <summary>Characters trimmed from both ends of every cell.</summary>
    public const string TRIM_CHARS = "\"";

    static readonly Regex s_lineSplit = new(LINE_SPLIT_RE, RegexOptions.Compiled | RegexOptions.CultureInvariant);
    static readonly char[] s_trimChars = TRIM_CHARS.ToCharArray();

    /// <summary>
    /// Hides the line feeds and commas inside quoted cells as "&lt;br&gt;" and "&lt;c&gt;" and drops the quotes; a doubled
    /// quote becomes an apostrophe. The result holds no quote character.
    /// </summary>
    public static string ReformatReturnsInCSV(string p_text)
    {
        var text = p_text.Replace("\"\"", "'", StringComparison.Ordinal);
        if (!text.Contains('"')) return text;
        var result = new StringBuilder(text.Length + 16);
        var inside = false;
        foreach (var c in text)
        {
            if (c == '"') inside = !inside;
            else if (!inside) result.Append(c);
            else if (c == '\n') result.Append("<br>");
            else if (c == ',') result.Append("<c>");
            else result.Append(c);
        }
        return result.ToString();
    }

    /// <summary>Trims quotes from both ends, removes backslashes, then turns "&lt;br&gt;" into a line feed and "&lt;c&gt;" into a comma.</summary>
    public static string DecodeSpecialCharsFromCSV(string p_cell) =>
        p_cell.Trim(s_trimChars)
            .Replace("\\", "", StringComparison.Ordinal)
            .Replace("<br>", "\n", StringComparison.Ordinal)
            .Replace("<c>", ",", StringComparison.Ordinal);

    /// <summary>
    /// The configuration snapshot of a sheet: key (first cell) → the other non-empty cells as a list, or as a string
    /// for a row of one value cell while <see cref="forceLists"/> is off. Rows with fewer than two non-empty cells are
    /// skipped; of rows with the same key the first is kept. Never throws, whatever the text.
    /// </summary>
    public Dictionary<string, object?> ParseCSV(string p_text)
    {
        var snapshot = new Dictionary<string, object?>(StringComparer.Ordinal);
        var cells = new List<string>();
        foreach (var row in s_lineSplit.Split(ReformatReturnsInCSV(p_text)))
        {
            SplitCells(row, cells);
            if (cells.Count <= 1) continue;
            var key = DecodeSpecialCharsFromCSV(cells[0]);
            if (snapshot.ContainsKey(key))
            {
                Logger.Default.Warning("Duplicate config key: " + key + " (the first row is kept)");
                continue;
            }
            if (cells.Count == 2 && !forceLists)
            {
                snapshot.Add(key, DecodeSpecialCharsFromCSV(cells[1]));
                continue;
            }
            var values = new List<string>(cells.Count - 1);
            for (var i = 1; i < cells.Count; i++) values.Add(DecodeSpecialCharsFromCSV(cells[i]));
            snapshot.Add(key, values);
        }
        return snapshot;
    }

    /// <summary>The row's non-empty cells, undecoded.</summary>
    /// <remarks>
    /// Rows reach this point without quote characters, and on such a row <see cref="SPLIT_RE"/> matches every comma;
    /// cutting at the commas directly gives the same cells without the pattern's scan to the end of the row at every
    /// comma, which makes very long rows quadratic.
    /// </remarks>
    static void SplitCells(string p_row, List<string> p_cells)
    {
        p_cells.Clear();
        var start = 0;
        while (start <= p_row.Length)
        {
            var comma = p_row.IndexOf(',', start);
            var end = comma < 0 ? p_row.Length : comma;
            if (end > start) p_cells.Add(p_row.Substring(start, end - start));
            start = end + 1;
        }
    }
}
