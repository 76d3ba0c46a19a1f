using System.Collections;
using System.Globalization;
using Engine;

/// <summary>
/// One row of the configuration sheet as a record reads it while it is parsed: cells by index, each number checked
/// (not a number, NaN, infinity, outside the cell's <see cref="CellRange"/>) and each fault logged once, naming the
/// row and the cell. A row stored as anything but a list has no cells.
/// </summary>
public readonly struct SheetRow
{
    readonly IList? _cells;

    public SheetRow(string p_key, object? p_row)
    {
        key = p_key;
        _cells = p_row as IList;
    }

    public string key { get; }

    /// <summary>False when the sheet has no such row (or holds it as a single text).</summary>
    public bool exists => _cells is not null;

    public int count => _cells?.Count ?? 0;

    /// <summary>The row, a missing one logged: for the rows every sheet of the game has.</summary>
    public SheetRow Required()
    {
        if (!exists) Logger.Default.Warning("Invalid config key: " + key);
        return this;
    }

    /// <summary>The cells as texts.</summary>
    public IReadOnlyList<string> Texts()
    {
        var texts = new string[count];
        for (var i = 0; i < texts.Length; i++) texts[i] = _cells![i]?.ToString() ?? "";
        return texts;
    }

    /// <summary>The cell's text; "" when the row is too short (logged, as a reader of a missing cell always has been).</summary>
    public string Text(int p_cell)
    {
        if (_cells is not null && p_cell >= 0 && p_cell < _cells.Count) return _cells[p_cell]?.ToString() ?? "";
        if (exists) Logger.Default.Info("Invalid config index: " + p_cell + " in key: " + key);
        return "";
    }

    /// <summary>The cell as an integer within the range; the default when it is missing or not an integer.</summary>
    public int Int(int p_cell, int p_default, CellRange p_range)
    {
        var text = Text(p_cell);
        if (!ConfigCell.TryParseInt(text, out var value))
        {
            if (text.Length > 0) Warn(p_cell, p_range, text, "is not a whole number", p_default);
            return p_default;
        }
        return (int)Clamp(p_cell, p_range, text, value);
    }

    /// <summary>The cell as one number within the range; the default when it is missing or not a number.</summary>
    public float Float(int p_cell, float p_default, CellRange p_range)
    {
        var text = Text(p_cell);
        if (!ConfigCell.TryParseFloat(text, out var value))
        {
            if (text.Length > 0) Warn(p_cell, p_range, text, "is not a number", p_default);
            return p_default;
        }
        return Clamp(p_cell, p_range, text, value);
    }

    /// <summary>
    /// The cell's "|"-separated entries within the range. An entry that is not a number reads as 0; the first such
    /// entry is logged with <paramref name="p_notNumber"/> when given, else by row and cell. With
    /// <paramref name="p_whole"/> only whole numbers are entries; <paramref name="p_instead"/> says, for the warning, what
    /// plays instead of an entry that is not one.
    /// </summary>
    public RankList Ranks(int p_cell, CellRange p_range, string? p_notNumber = null, bool p_whole = false, string p_instead = "0 is used")
    {
        var text = Text(p_cell);
        var parts = text.Split('|');
        var entries = new float[parts.Length];
        var reported = false;
        var clamped = false;
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryParse(parts[i], p_whole, out var value))
            {
                entries[i] = float.NaN;
                if (!reported && (text.Length > 0 || p_notNumber is not null))
                {
                    if (p_notNumber is not null) Logger.Default.Info(p_notNumber);
                    else Logger.Default.Warning(Where(p_cell, p_range) + " \"" + text + "\" " + (p_whole ? "is not a list of whole numbers" : "is not a list of numbers") + "; " + p_instead);
                }
                reported = true;
                continue;
            }
            entries[i] = Math.Clamp(value, p_range.min, p_range.max);
            clamped |= entries[i] != value;
        }
        if (clamped) Logger.Default.Warning(Where(p_cell, p_range) + " \"" + text + "\" has entries outside " + Span(p_range) + "; they are clamped into it");
        return new RankList(entries);
    }

    static bool TryParse(string p_text, bool p_whole, out float p_value)
    {
        if (!p_whole) return ConfigCell.TryParseFloat(p_text, out p_value);
        var whole = ConfigCell.TryParseInt(p_text, out var integer);
        p_value = integer;
        return whole;
    }

    float Clamp(int p_cell, CellRange p_range, string p_text, float p_value)
    {
        if (p_value < p_range.min) Warn(p_cell, p_range, p_text, "is below " + Number(p_range.min), p_range.min);
        else if (p_value > p_range.max) Warn(p_cell, p_range, p_text, "is above " + Number(p_range.max), p_range.max);
        else return p_value;
        return Math.Clamp(p_value, p_range.min, p_range.max);
    }

    void Warn(int p_cell, CellRange p_range, string p_text, string p_problem, float p_used) =>
        Logger.Default.Warning(Where(p_cell, p_range) + " \"" + p_text + "\" " + p_problem + "; " + Number(p_used) + " is used");

    string Where(int p_cell, CellRange p_range) => "Invalid config value in key: " + key + " cell " + p_cell + " (" + p_range.what + ")";

    static string Span(CellRange p_range) => Number(p_range.min) + " to " + Number(p_range.max);

    static string Number(float p_value) => p_value.ToString(CultureInfo.InvariantCulture);
}
