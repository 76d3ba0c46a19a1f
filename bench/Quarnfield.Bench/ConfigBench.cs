/*
 * Run generates a sheet in memory, puts the config and the data extension on one object, then
 * times the parse and two ways of reading a value. The timed parse also assigns config.snapshot,
 * so it has to come before the reads, which use the config it leaves behind. Sheet and Ranks build
 * the text from a fixed seed, which keeps runs comparable. Values read are summed into s_sink and
 * the figures are printed with the invariant culture.
 */
using System.Globalization;
using System.Text;
using Engine;
using Vornhold.Common.Prototype;

namespace Quarnfield.Bench;

/// <summary>The configuration sheet: parsing a 5,000-row sheet in MB/s, and cached reads of enemy and per-rank cells in ns per read.</summary>
public static class ConfigBench
{
    const int Rows = 5_000;
    const int Reads = 1_000_000;

    /// <summary>
    /// Takes the sum of the values read, so that the JIT cannot drop the reads as unused work.
    /// </summary>
    static float s_sink;

    public static void Run(TextWriter p_output)
    {
        EngineRuntime.Reset();
        var text = Sheet();
        var megabytes = Encoding.UTF8.GetByteCount(text) / 1e6;
        GoogleSheetRemoteConfig config;
        GameDataExtension extension;
        using (ConstructionScope.Open())
        {
            var root = new GameObject("App");
            root.AddComponent<AppController>();
            config = root.AddComponent<GoogleSheetRemoteConfig>();
            config.forceLists = true;
            extension = root.AddComponent<GameDataExtension>();
        }

        // Median returns seconds, so megabytes / parse is MB/s. The snapshot of the last repeat
        // stays in place for the reads below.
        var parse = Measure.Median(() => config.snapshot = config.ParseCSV(text), p_warmup: 5);

        // These ids all have a row, because Sheet writes kind0 to kind1249 (one row in four of
        // 5,000).
        var ids = Enumerable.Range(0, 64).Select(i => "kind" + i).ToArray();
        var cache = new Dictionary<string, float[]>();
        var keys = ids.Select(id => "zombie_" + id).ToArray();
        var direct = Measure.Median(() =>
        {
            // The masks wrap i without a division. As 64 is a multiple of 4, an id keeps its last
            // argument: id 5 gets 2 at i = 5 and again at i = 69.
            for (var i = 0; i < Reads; i++) s_sink += config.GetCachedFloatValueFromArray(cache, keys[i & 63], 1, 1 + (i & 3));
        }) / Reads;
        var enemy = Measure.Median(() =>
        {
            for (var i = 0; i < Reads; i++) s_sink += extension.GetEnemyHp(ids[i & 63], 1 + (i & 3));
        }) / Reads;
        // Runs after the timed reads, so it counts the bytes of repeated reads and not those of a
        // first one.
        var enemyBytes = Measure.Allocated(() =>
        {
            for (var i = 0; i < 1000; i++) s_sink += extension.GetEnemyHp(ids[i & 63], 1 + (i & 3));
        }) / 1000.0;

        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "ParseCSV: {0} rows, {1:0.00} MB in {2:0.0} ms = {3:0.0} MB/s", Rows, megabytes, parse * 1e3, megabytes / parse));
        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "cached reads: GetCachedFloatValueFromArray {0:0.0} ns/read, GetEnemyHp {1:0.0} ns/read ({2:0.##} bytes/read)",
            direct * 1e9, enemy * 1e9, enemyBytes));
        GC.KeepAlive(s_sink);
    }

    /// <summary>Rows shaped like the game's: enemy and turret rows of per-rank lists, stages with quoted texts, wave rows.</summary>
    static string Sheet()
    {
        var random = new Random(5000);
        var sheet = new StringBuilder();
        for (var row = 0; row < Rows; row++)
        {
            switch (row % 4)
            {
                case 0:
                    sheet.Append("zombie_kind").Append(row / 4).Append(",template");
                    for (var cell = 0; cell < 10; cell++) sheet.Append(',').Append(Ranks(random, cell is 3 or 4 ? 3 : 1));
                    break;
                case 1:
                    // The quoted cell holds a comma and a bare line feed, which the parser must
                    // not take for a cell or row end; rows end in "\r\n".
                    sheet.Append("stage_").Append(row).Append(",scene").Append(row).Append(",20,\"A description, with a comma\nand a line\",0.5|0.85,5");
                    break;
                case 2:
                    sheet.Append("stage_").Append(row).Append("_waves");
                    for (var wave = 0; wave < 6; wave++) sheet.Append(",0-").Append(wave * 25).Append("-12-1.5-walker|runner-1|2");
                    break;
                default:
                    sheet.Append("turret_").Append(row);
                    for (var cell = 0; cell < 8; cell++) sheet.Append(',').Append(Ranks(random, 1));
                    break;
            }
            sheet.Append("\r\n");
        }
        return sheet.ToString();
    }

    /// <summary>
    /// Six ranks joined by '|', each of p_group numbers joined by '-', such as "12.5-3-47.25|..."
    /// for a group of 3. A culture with a decimal comma would split the cell in two.
    /// </summary>
    static string Ranks(Random p_random, int p_group) => string.Join('|', Enumerable.Range(0, 6).Select(_ =>
        string.Join('-', Enumerable.Range(0, p_group).Select(_ => (p_random.NextDouble() * 100).ToString("0.##", CultureInfo.InvariantCulture)))));
}
