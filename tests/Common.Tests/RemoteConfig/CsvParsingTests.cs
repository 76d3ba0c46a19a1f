using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.RemoteConfig;

public sealed class CsvParsingTests : EngineTestBase
{
    static GoogleSheetRemoteConfig Config(bool p_forceLists = true)
    {
        var config = new GameObject("Config").AddComponent<GoogleSheetRemoteConfig>();
        config.forceLists = p_forceLists;
        return config;
    }

    public static TheoryData<string, string> Sheets => new()
    {
        // Empty cells are dropped before decoding, so later cells move left (cell 2 is c).
        { "k,a,,b,c", "k → a ¦ b ¦ c" },
        { ",k,v", "k → v" },
        { "k, ,v", "k →   ¦ v" },
        // A quoted cell keeps its comma and its line feed.
        { "k,\"x, y\nz\",w", "k → x, y\\nz ¦ w" },
        { "k,\"say \"\"hi\"\"\"", "k → say 'hi'" },
        { "k,\"\"", "k → '" },
        { "k,a\"\"b", "k → a'b" },
        // A carriage return is not protected by quotes: it ends the row.
        { "k,\"a\rb\",c", "k → a ‖ b → c" },
        { "k,\"a\r\nb\",c", "k → a ‖ \\nb → c" },
        { "a,1\r\nb,2\n\rc,3\nd,4\re,5", "a → 1 ‖ b → 2 ‖ c → 3 ‖ d → 4 ‖ e → 5" },
        { "a,1\n\r\nb,2\r\r\nc,3", "a → 1 ‖ b → 2 ‖ c → 3" },
        // Backslashes vanish; typed markers become a line feed and a comma.
        { "k,a\\b,<br>x<c>y,\\\\", "k → ab ¦ \\nx,y ¦ " },
        { "k\\ey,v", "key → v" },
        // Rows with fewer than two non-empty cells are skipped.
        { "solo\n\n,\n,,x\nk,,,\nk2,v", "k2 → v" },
        // An unbalanced quote protects the rest of the text.
        { "k,\"open,x\ny,z", "k → open,x\\ny,z" },
        { "k,a\"b,c\nd,e\"f", "k → ab,c\\nd,ef" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Parses_rows_into_keys_and_cells(string p_csv, string p_expected)
    {
        Assert.Equal(p_expected, SnapshotText.Of(Config().ParseCSV(p_csv)));
    }

    [Theory]
    [InlineData(false, "k = v ‖ l → a ¦ b")]
    [InlineData(true, "k → v ‖ l → a ¦ b")]
    public void A_single_value_row_is_a_string_unless_lists_are_forced(bool p_forceLists, string p_expected)
    {
        Assert.Equal(p_expected, SnapshotText.Of(Config(p_forceLists).ParseCSV("k,v\nl,a,b")));
    }

    [Fact]
    public void Of_two_rows_with_one_key_the_first_is_kept_and_the_second_reported()
    {
        var snapshot = Config().ParseCSV("k,first\nk,second");

        Assert.Equal("k → first", SnapshotText.Of(snapshot));
        Assert.Equal(["Duplicate config key: k (the first row is kept)"], log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("plain,text", "plain,text")]
    [InlineData("a\"\"b", "a'b")]
    [InlineData("\"a,b\nc\rd\"", "a<c>b<br>c\rd")]
    [InlineData("x,\"\",y", "x,',y")]
    [InlineData("\"one\"two\"three", "onetwothree")]
    public void Reformatting_hides_what_quotes_protect(string p_text, string p_expected)
    {
        Assert.Equal(p_expected, GoogleSheetRemoteConfig.ReformatReturnsInCSV(p_text));
    }

    [Theory]
    [InlineData("\"\"quoted\"\"", "quoted")]
    [InlineData("a\\b\\c", "abc")]
    [InlineData("<br><c>", "\n,")]
    [InlineData("<b\\r>", "\n")]
    [InlineData("in\"side", "in\"side")]
    public void Decoding_trims_quotes_drops_backslashes_and_restores_markers(string p_cell, string p_expected)
    {
        Assert.Equal(p_expected, GoogleSheetRemoteConfig.DecodeSpecialCharsFromCSV(p_cell));
    }
}
