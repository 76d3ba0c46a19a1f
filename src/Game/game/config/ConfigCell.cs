using System.Globalization;

/// <summary>
/// The number formats of the game's configuration cells: finite invariant floats, plain invariant integers, and
/// per-rank lists separated by "|" in which rank r takes entry min(r, n), counted from 1.
/// </summary>
public static class ConfigCell
{
    /// <summary>Entry min(<paramref name="p_rank"/>, count) of the cell's "|"-separated entries; ranks below 1 take the first.</summary>
    public static string RankEntry(string p_cell, int p_rank)
    {
        var entries = p_cell.Split('|');
        return entries[Math.Clamp(p_rank, 1, entries.Length) - 1];
    }

    /// <summary>An integer with optional sign and surrounding white space, no thousands separators.</summary>
    public static bool TryParseInt(string p_text, out int p_value) =>
        int.TryParse(p_text, NumberStyles.Integer, CultureInfo.InvariantCulture, out p_value);

    /// <summary>
    /// A finite decimal number with "." as the decimal point. "NaN", "Infinity" and numbers too large for a float are
    /// refused: no cell of the game means any of them, and a NaN passes every range check.
    /// </summary>
    public static bool TryParseFloat(string p_text, out float p_value) =>
        float.TryParse(p_text, NumberStyles.Float, CultureInfo.InvariantCulture, out p_value) && float.IsFinite(p_value);

    /// <summary>The integer, or the default when the text is not one.</summary>
    public static int ToInt(string p_text, int p_default) => TryParseInt(p_text, out var value) ? value : p_default;

    /// <summary>The number, or the default when the text is not one.</summary>
    public static float ToFloat(string p_text, float p_default) => TryParseFloat(p_text, out var value) ? value : p_default;
}
