/*
 * Checks how locale names are split into language and country, and how the process environment
 * supplies both when the culture names none. Environment variables belong to the whole process, so
 * they are saved when the test object is built and put back in Dispose. xUnit builds a new object
 * for each case, which keeps one case from leaking into the next.
 */
using Vornhold.Common.EventTracking;
using Vornhold.Common.Utils;

namespace Vornhold.Common.Tests.App;

public sealed class LocaleTests : IDisposable
{
    private static readonly string[] s_variables = ["LC_ALL", "LC_MESSAGES", "LANG"];
    private readonly Dictionary<string, string?> _saved = s_variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);

    public void Dispose()
    {
        // A saved null removes the variable again, so one that was unset does not stay behind.
        foreach (var (name, value) in _saved) Environment.SetEnvironmentVariable(name, value);
    }

    /// <summary>
    /// Encoding and modifier suffixes are cut off and a script part such as Hant is skipped. The
    /// names C and POSIX carry no language and give null for both parts.
    /// </summary>
    [Theory]
    [InlineData("de-AT", "de", "AT")]
    [InlineData("de_AT.UTF-8", "de", "AT")]
    [InlineData("fr_FR@euro", "fr", "FR")]
    [InlineData("zh-Hant-TW", "zh", "TW")]
    [InlineData("fil_PH", "fil", "PH")]
    [InlineData("nl", "nl", null)]
    [InlineData("C.UTF-8", null, null)]
    [InlineData("POSIX", null, null)]
    [InlineData("", null, null)]
    [InlineData(null, null, null)]
    public void Locale_names_split_into_language_and_country(string? p_name, string? p_language, string? p_country)
    {
        Assert.Equal((p_language, p_country), Locale.Split(p_name));
    }

    /// <summary>
    /// LC_ALL is asked before LC_MESSAGES and LANG, and C is passed over. Language and country are
    /// looked up separately: nl in LC_ALL with de_AT in LANG gives nl and AT.
    /// </summary>
    [Theory]
    [InlineData(null, null, "pt_BR.UTF-8", "pt", "BR")]
    [InlineData("C", "es_MX", "pt_BR", "es", "MX")]
    [InlineData("nl", null, "de_AT", "nl", "AT")]
    [InlineData("nl", null, null, "nl", null)]
    [InlineData(null, null, "C.UTF-8", null, null)]
    [InlineData(null, null, null, null, null)]
    public void The_environment_decides_under_the_invariant_culture_and_a_registration_leaves_out_what_it_cannot_tell(string? p_all,
        string? p_messages, string? p_lang, string? p_language, string? p_country)
    {
        Environment.SetEnvironmentVariable("LC_ALL", p_all);
        Environment.SetEnvironmentVariable("LC_MESSAGES", p_messages);
        Environment.SetEnvironmentVariable("LANG", p_lang);

        Assert.Equal(p_language, Locale.LanguageCode);
        Assert.Equal(p_country, Locale.CountryCode);
        var registration = new RegistrationEvent();
        Assert.Equal((p_language, p_country), (registration.language, registration.country));
    }
}
