using System.Globalization;

namespace Vornhold.Common.Utils;

/// <summary>The device's language and country, from the process culture, else the POSIX locale variables.</summary>
public static class Locale
{
    // Absent rather than a guess: an unknown locale reported as en-US would count the player in the wrong country.

    /// <summary>Two- or three-letter lower-case language code; null when nothing tells.</summary>
    public static string? LanguageCode => FirstLanguage(Sources());

    /// <summary>Two-letter upper-case country code; null when nothing tells.</summary>
    public static string? CountryCode => FirstCountry(Sources());

    // The culture comes first; with invariant globalization it is empty and the environment decides.
    static string?[] Sources() =>
    [
        CultureInfo.CurrentCulture.Name,
        Environment.GetEnvironmentVariable("LC_ALL"),
        Environment.GetEnvironmentVariable("LC_MESSAGES"),
        Environment.GetEnvironmentVariable("LANG"),
    ];

    internal static string? FirstLanguage(string?[] p_names)
    {
        foreach (var name in p_names)
        {
            var language = Split(name).language;
            if (language is not null) return language;
        }
        return null;
    }

    internal static string? FirstCountry(string?[] p_names)
    {
        foreach (var name in p_names)
        {
            var country = Split(name).country;
            if (country is not null) return country;
        }
        return null;
    }

    /// <summary>Reads "de-AT", "de_AT.UTF-8" or "de_AT@euro"; "C", "POSIX" and malformed names give nothing.</summary>
    internal static (string? language, string? country) Split(string? p_name)
    {
        if (string.IsNullOrWhiteSpace(p_name)) return (null, null);
        var end = p_name.IndexOfAny(['.', '@']);
        var parts = (end < 0 ? p_name : p_name[..end]).Split('-', '_');
        var language = parts[0].Length is 2 or 3 && parts[0].All(char.IsAsciiLetter) ? parts[0].ToLowerInvariant() : null;
        if (language is null) return (null, null);
        for (var i = 1; i < parts.Length; i++)
            if (parts[i].Length == 2 && parts[i].All(char.IsAsciiLetter)) return (language, parts[i].ToUpperInvariant());
        return (language, null);
    }
}
