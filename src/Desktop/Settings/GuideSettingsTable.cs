namespace Quarnfield.Desktop.Settings;

/// <summary>The player guide's settings table: the lines between its two marker comments.</summary>
public static class GuideSettingsTable
{
    public const string Begin = "<!-- settings:begin (written from the code's list of settings; do not edit) -->\n";
    public const string End = "<!-- settings:end -->";

    /// <summary>The guide with the table between the markers replaced.</summary>
    /// <exception cref="FormatException">The markers are missing or out of order.</exception>
    public static string Replace(string p_guide, string p_table)
    {
        var (start, end) = Find(p_guide);
        return p_guide[..start] + p_table + p_guide[end..];
    }

    /// <summary>The table between the markers.</summary>
    /// <exception cref="FormatException">The markers are missing or out of order.</exception>
    public static string Extract(string p_guide)
    {
        var (start, end) = Find(p_guide);
        return p_guide[start..end];
    }

    static (int start, int end) Find(string p_guide)
    {
        var begin = p_guide.IndexOf(Begin, StringComparison.Ordinal);
        var end = begin < 0 ? -1 : p_guide.IndexOf(End, begin, StringComparison.Ordinal);
        if (begin < 0 || end < 0) throw new FormatException($"The guide has no settings table between \"{Begin.Trim()}\" and \"{End}\".");
        return (begin + Begin.Length, end);
    }
}
