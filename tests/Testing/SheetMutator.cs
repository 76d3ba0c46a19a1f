using System.Text;

namespace Quarnfield.Testing;

/// <summary>
/// Makes faulty copies of a configuration sheet for fuzzing: each copy changes a few cells, entries or rows of any
/// row of the sheet to values a designer's slip or a damaged download could leave — not numbers, NaN, infinities,
/// huge, negative or empty values, cells lost or doubled, rows cut short or gone.
/// </summary>
public sealed class SheetMutator
{
    static readonly string[] s_values =
    [
        "NaN", "Infinity", "-Infinity", "1e39", "-1e39", "3.4e38", "2147483647", "-2147483648", "99999999", "0", "-0", "-1", "1e-45",
        "", " ", "x", "|", "||", "1||2", "-", "--", "5-5", "0.5|", "|7", "1,5", "∞", "0x10", "1e", "+3",
    ];

    const string Garbage = "0123456789.-|eEx+ NaInfity";

    readonly string[] _lines;

    public SheetMutator(string p_sheet) => _lines = p_sheet.Replace("\r", "").Split('\n');

    /// <summary>
    /// A copy of the sheet with one to four faults in the rows a run of the stage reads: its own three rows and every
    /// row that is not another stage's. The same random state gives the same copy.
    /// </summary>
    public string Mutate(Random p_random, int p_stage)
    {
        var own = "stage_" + p_stage;
        var rows = new List<int>();
        for (var i = 0; i < _lines.Length; i++)
        {
            var line = _lines[i];
            if (line.Length == 0 || line.StartsWith('#') || !line.Contains(',')) continue;
            var key = line[..line.IndexOf(',')];
            if (!key.StartsWith("stage_", StringComparison.Ordinal) || key == own || key.StartsWith(own + "_", StringComparison.Ordinal)) rows.Add(i);
        }
        var lines = (string[])_lines.Clone();
        var faults = p_random.Next(1, 5);
        for (var f = 0; f < faults; f++)
        {
            var row = rows[p_random.Next(rows.Count)];
            lines[row] = MutateRow(lines[row], p_random);
        }
        return string.Join('\n', lines) + "\n";
    }

    static string MutateRow(string p_row, Random p_random)
    {
        // Quoted cells hold commas; the faults go to rows of plain cells only, the key (cell 0) kept.
        if (p_row.Contains('"')) return p_row;
        var cells = p_row.Split(',').ToList();
        if (cells.Count < 2) return p_row;
        var at = p_random.Next(1, cells.Count);
        switch (p_random.Next(8))
        {
            case 0:
            case 1:
                cells[at] = Value(p_random);
                break;
            case 2:
            case 3:
                cells[at] = MutateEntry(cells[at], p_random);
                break;
            case 4:
                cells.RemoveAt(at);
                break;
            case 5:
                cells.Insert(at, cells[p_random.Next(1, cells.Count)]);
                break;
            case 6:
                cells.RemoveRange(at, cells.Count - at);
                break;
            default:
                return "";
        }
        return string.Join(',', cells);
    }

    // One "|"-entry, or one "-"-field of it (a wave's fields, a loot amount), replaced.
    static string MutateEntry(string p_cell, Random p_random)
    {
        var entries = p_cell.Split('|');
        var e = p_random.Next(entries.Length);
        var fields = entries[e].Split('-');
        fields[p_random.Next(fields.Length)] = Value(p_random);
        entries[e] = string.Join('-', fields);
        return string.Join('|', entries);
    }

    static string Value(Random p_random)
    {
        if (p_random.Next(4) > 0) return s_values[p_random.Next(s_values.Length)];
        var text = new StringBuilder();
        for (var i = p_random.Next(1, 8); i > 0; i--) text.Append(Garbage[p_random.Next(Garbage.Length)]);
        return text.ToString();
    }
}
