/// <summary>
/// The player's name as the screens show it. The stored name of a new player is the account's raw identifier, 28
/// characters of hexadecimal that no one reads; it shows as "#" and its first six characters in capitals. Any other
/// name shows as stored, cut with an ellipsis past <see cref="Longest"/> characters. The stored name never changes.
/// </summary>
public static class PlayerName
{
    public const int Longest = 16;
    const int IdentifierShown = 6;

    public static string Display(string? p_name)
    {
        var name = (p_name ?? "").Trim();
        if (name.Length <= Longest) return name;
        if (IsIdentifier(name)) return "#" + name[..IdentifierShown].ToUpperInvariant();
        return name[..(Longest - 1)].TrimEnd() + "\u2026";
    }

    static bool IsIdentifier(string p_name)
    {
        foreach (var c in p_name)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
