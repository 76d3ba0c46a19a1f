/*
 * Compares ParseCSV with a second, plainer parser on generated text. Two generators produce the
 * sheets, one from weighted characters and one from decoded bytes, and Reference rebuilds the
 * expected snapshot from the component's own patterns and helpers. Both snapshots are turned into
 * text by SnapshotText before they are compared. A separate test feeds in rows of extreme length.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.RemoteConfig;

/// <summary>Random sheets: garbage, binary bytes, unbalanced quotes and huge rows parse by the rules and never throw.</summary>
public sealed class CsvFuzzTests : EngineTestBase
{
    /// <summary>
    /// Commas, quotes and line feeds are repeated so that they are drawn more often; the letters
    /// and brackets also let the markers &lt;br&gt; and &lt;c&gt; turn up.
    /// </summary>
    const string Alphabet = "ab,,,\"\"\"\r\n\n\\<>brc|-. 1";

    static GoogleSheetRemoteConfig Config(bool p_forceLists)
    {
        var config = new GameObject("Config").AddComponent<GoogleSheetRemoteConfig>();
        config.forceLists = p_forceLists;
        return config;
    }

    /// <summary>The parse written straight from the rules, cells cut with the cell pattern itself.</summary>
    static Dictionary<string, object?> Reference(string p_text, bool p_forceLists)
    {
        var snapshot = new Dictionary<string, object?>();
        foreach (var row in Regex.Split(GoogleSheetRemoteConfig.ReformatReturnsInCSV(p_text), GoogleSheetRemoteConfig.LINE_SPLIT_RE))
        {
            var cells = Regex.Split(row, GoogleSheetRemoteConfig.SPLIT_RE).Where(c => c.Length > 0).ToList();
            if (cells.Count <= 1) continue;
            var key = GoogleSheetRemoteConfig.DecodeSpecialCharsFromCSV(cells[0]);
            if (snapshot.ContainsKey(key)) continue;
            var values = cells.Skip(1).Select(GoogleSheetRemoteConfig.DecodeSpecialCharsFromCSV).ToList();
            snapshot[key] = values.Count == 1 && !p_forceLists ? values[0] : values;
        }
        return snapshot;
    }

    /// <summary>
    /// Half of the characters come from Alphabet, a quarter from ASCII and a quarter from the full
    /// 16-bit range, which includes unpaired surrogates. A length of 0 is possible.
    /// </summary>
    static string RandomText(Random p_random)
    {
        var length = p_random.Next(0, 300);
        var text = new StringBuilder(length);
        for (var i = 0; i < length; i++)
        {
            text.Append(p_random.Next(4) switch
            {
                0 => (char)p_random.Next(0, 0x10000),
                1 => (char)p_random.Next(0, 0x80),
                _ => Alphabet[p_random.Next(Alphabet.Length)],
            });
        }
        return text.ToString();
    }

    /// <summary>
    /// Bytes that are not valid UTF-8 decode to replacement characters, while Latin-1 maps each
    /// byte to the character with the same number.
    /// </summary>
    static string FromBytes(Random p_random)
    {
        var bytes = new byte[p_random.Next(0, 400)];
        p_random.NextBytes(bytes);
        return p_random.Next(2) == 0 ? Encoding.UTF8.GetString(bytes) : Encoding.Latin1.GetString(bytes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Random_sheets_parse_as_the_rules_say(bool p_forceLists)
    {
        // A fixed seed repeats the same sheets on every run, so a failure can be reproduced.
        var random = new Random(20240917);
        var config = Config(p_forceLists);
        for (var i = 0; i < 2500; i++)
        {
            var text = i % 3 == 0 ? FromBytes(random) : RandomText(random);

            var parsed = config.ParseCSV(text);

            Assert.Equal(SnapshotText.Of(Reference(text, p_forceLists)), SnapshotText.Of(parsed));
            foreach (var (key, value) in parsed)
            {
                var texts = value is List<string> list ? list : [(string)value!];
                // Carriage returns end a row even inside quotes, so none can remain in a cell or
                // key.
                Assert.All(texts.Append(key), t => Assert.False(t.Contains('"') || t.Contains('\\') || t.Contains('\r'), t));
            }
        }
    }

    [Fact]
    public void Huge_rows_parse_in_one_pass()
    {
        var random = new Random(7);
        var row = new StringBuilder("huge");
        while (row.Length < 2_000_000) row.Append(random.Next(5) == 0 ? ",\"x,\ny\"" : ",c" + random.Next(1000));
        var unbalanced = "k,\"" + new string(',', 500_000);

        var parsed = Config(true).ParseCSV(row + "\n" + unbalanced);

        // A cell with its comma takes at most 7 characters, so 2,000,000 characters give at least
        // about 285,000 cells.
        Assert.True(((List<string>)parsed["huge"]!).Count > 200_000);
        // The quote is never closed, so all the commas after it stay in one cell.
        Assert.Equal([new string(',', 500_000)], (List<string>)parsed["k"]!);
    }
}
