/*
 * Checks how cells are read from a parsed sheet, both raw by key and index and as numbers or texts
 * cached in a dictionary. The Config helper builds a component and parses a small sheet straight
 * into its snapshot, so no download is involved. The cached readers take a dictionary owned by the
 * caller, which is why the tests inspect that dictionary as well as the returned value. What the
 * readers report is checked through the log inherited from the base class.
 */
using System.Globalization;
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.RemoteConfig;

public sealed class ConfigReaderTests : EngineTestBase
{
    /// <summary>
    /// One row per case: "|" separates ranks and "-" separates the numbers inside one rank's group.
    /// The bad rows hold valid entries beside one broken entry, to show what a single bad entry
    /// does to its cell.
    /// </summary>
    const string Sheet = "one,v\nthree,a,b,c\nranks,1|2|3\nloot,0-1-0|2-3-1\nword,abc\nbadrank,1|x|3\nbadloot,1-2|3-y\nhalf,2.5";

    /// <summary>
    /// Passing null leaves the snapshot unset, which stands for the time before any fetch.
    /// forceLists has to be set before ParseCSV, because parsing decides whether a one-value row
    /// becomes a list or a plain string.
    /// </summary>
    static GoogleSheetRemoteConfig Config(string? p_csv = Sheet, bool p_forceLists = true)
    {
        var config = new GameObject("Config").AddComponent<GoogleSheetRemoteConfig>();
        config.forceLists = p_forceLists;
        if (p_csv is not null) config.snapshot = config.ParseCSV(p_csv);
        return config;
    }

    string[] info => log.Messages(LogLevel.Info).ToArray();

    [Theory]
    [InlineData("three", 2, "c")]
    [InlineData("one", 0, "v")]
    public void Reads_a_cell_by_key_and_index(string p_key, int p_index, string p_expected)
    {
        Assert.Equal(p_expected, Config().GetConfigString(p_key, p_index));
        Assert.Empty(log.entries);
    }

    /// <summary>
    /// The row has three cells, so 3 is the first index past the end; -1 covers the lower bound.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_index_outside_the_row_is_logged_and_reads_empty(int p_index)
    {
        Assert.Equal("", Config().GetConfigString("three", p_index));
        Assert.Equal(["Invalid config index: " + p_index + " in key: three"], info);
    }

    /// <summary>
    /// Without forced lists the row "one,v" is stored as the string "v", so even index 0 is out of
    /// range, although the same read succeeds on a list.
    /// </summary>
    [Fact]
    public void A_row_kept_as_a_string_has_no_cells()
    {
        Assert.Equal("", Config(p_forceLists: false).GetConfigString("one", 0));
        Assert.Equal(["Invalid config index: 0 in key: one"], info);
    }

    [Fact]
    public void A_missing_key_is_a_warning()
    {
        Assert.Equal("", Config().GetConfigString("nothing", 0));
        Assert.Equal(["Invalid config key: nothing"], log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Ranks count from 1: in "1|2|3" rank 3 is the last entry, and rank 7 is held to it and also
    /// gives 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(3, 3f)]
    [InlineData(7, 3f)]
    public void A_rank_beyond_the_list_repeats_the_last_entry(int p_rank, float p_expected)
    {
        Assert.Equal(p_expected, Config().GetCachedFloatValueFromArray(new Dictionary<string, float[]>(), "ranks", 0, p_rank));
    }

    /// <summary>
    /// In "0-1-0|2-3-1" rank 2 selects the second group, 2-3-1, and rank 9 falls back to that same
    /// last group.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f, 1f, 0f })]
    [InlineData(2, new[] { 2f, 3f, 1f })]
    [InlineData(9, new[] { 2f, 3f, 1f })]
    public void Groups_are_picked_by_rank(int p_rank, float[] p_expected)
    {
        Assert.Equal(p_expected, Config().GetCachedFloatArrayValueFromArray(new Dictionary<string, float[][]>(), "loot", 0, p_rank));
    }

    /// <summary>
    /// A filled dictionary answers before the sheet does. Asking for rank 1 stores the whole list,
    /// so after the sheet changes rank 2 still reads 2 and not 8. A caller that wants new values
    /// has to pass an empty dictionary.
    /// </summary>
    [Fact]
    public void A_cached_value_outlives_a_new_snapshot()
    {
        var config = Config();
        var floats = new Dictionary<string, float>();
        var texts = new Dictionary<string, string>();
        var ranks = new Dictionary<string, float[]>();
        config.GetCachedFloatValue(floats, "half", 0);
        config.GetCachedStringValue(texts, "word", 0);
        config.GetCachedFloatValueFromArray(ranks, "ranks", 0, 1);

        config.snapshot = config.ParseCSV("half,9\nword,changed\nranks,7|8|9");

        Assert.Equal(2.5f, config.GetCachedFloatValue(floats, "half", 0));
        Assert.Equal("abc", config.GetCachedStringValue(texts, "word", 0));
        Assert.Equal(2f, config.GetCachedFloatValueFromArray(ranks, "ranks", 0, 2));
        Assert.Equal([1f, 2f, 3f], ranks["ranks"]);
    }

    /// <summary>
    /// A missing snapshot is treated as a normal state and logs nothing, unlike an unknown id in a
    /// loaded sheet. Caching nothing matters: a stored 0 or empty text would hide the real value
    /// once the sheet arrives.
    /// </summary>
    [Fact]
    public void Before_any_fetch_the_readers_give_empty_results_and_cache_nothing()
    {
        var config = Config(null);
        var texts = new Dictionary<string, string>();
        var floats = new Dictionary<string, float>();
        var ranks = new Dictionary<string, float[]>();
        var groups = new Dictionary<string, float[][]>();

        Assert.Equal("", config.GetCachedStringValue(texts, "word", 0));
        Assert.Equal(0f, config.GetCachedFloatValue(floats, "half", 0));
        Assert.Equal(0f, config.GetCachedFloatValueFromArray(ranks, "ranks", 0, 1));
        Assert.Null(config.GetCachedFloatArrayValueFromArray(groups, "loot", 0, 1));
        Assert.Empty(texts);
        Assert.Empty(floats);
        Assert.Empty(ranks);
        Assert.Empty(groups);
        Assert.Empty(log.entries);
    }

    /// <summary>
    /// Because the failure is not stored, the second read looks the id up again and logs a second
    /// message.
    /// </summary>
    [Fact]
    public void An_unknown_id_is_logged_on_every_read_and_never_cached()
    {
        var config = Config();
        var ranks = new Dictionary<string, float[]>();

        config.GetCachedFloatValueFromArray(ranks, "ghost", 0, 1);
        config.GetCachedFloatValueFromArray(ranks, "ghost", 0, 1);

        Assert.Equal(["Unknown config id: ghost", "Unknown config id: ghost"], info);
        Assert.Empty(ranks);
    }

    /// <summary>
    /// Rank 1 of "1|x|3" and group 1 of "1-2|3-y" are valid by themselves, yet both read as 0: one
    /// bad entry voids the whole cell.
    /// </summary>
    [Theory]
    [InlineData("word")]
    [InlineData("badrank")]
    [InlineData("badloot")]
    public void A_cell_that_is_not_a_number_reads_0_and_is_not_cached(string p_id)
    {
        var config = Config();
        var floats = new Dictionary<string, float>();
        var ranks = new Dictionary<string, float[]>();
        var groups = new Dictionary<string, float[][]>();

        var value = p_id switch
        {
            "word" => config.GetCachedFloatValue(floats, p_id, 0),
            "badrank" => config.GetCachedFloatValueFromArray(ranks, p_id, 0, 1),
            _ => config.GetCachedFloatArrayValueFromArray(groups, p_id, 0, 1)?[0] ?? 0f,
        };

        Assert.Equal(0f, value);
        Assert.Equal(["Invalid float value in config id: " + p_id], info);
        Assert.Empty(floats);
        Assert.Empty(ranks);
        Assert.Empty(groups);
    }

    /// <summary>
    /// With a comma as decimal separator and a dot for groups, "2.5" is refused and reads 0; it is
    /// not taken as 25. Each call gets its own dictionary so neither can answer for the other.
    /// </summary>
    [Fact]
    public void Numbers_follow_the_given_format()
    {
        var config = Config("dot,2.5");
        var comma = new NumberFormatInfo { NumberDecimalSeparator = ",", NumberGroupSeparator = "." };

        Assert.Equal(0f, config.GetCachedFloatValue(new Dictionary<string, float>(), "dot", 0, comma));
        Assert.Equal(2.5f, config.GetCachedFloatValue(new Dictionary<string, float>(), "dot", 0, CultureInfo.InvariantCulture));
    }
}
