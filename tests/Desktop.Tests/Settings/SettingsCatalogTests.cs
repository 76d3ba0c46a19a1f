/*
 * Compares the settings catalog with the code and with the player guide. Reflection collects the
 * setting keys declared as constants in the program's assemblies, and the catalog must match them
 * in both directions. The guide's table must equal the one the catalog generates, and a guide with
 * absent or misordered markers must be rejected.
 */
using System.Reflection;
using Engine;
using Quarnfield.Desktop.Settings;

namespace Quarnfield.Desktop.Tests.Settings;

/// <summary>The list of settings is complete, and the player guide shows exactly that list.</summary>
public sealed class SettingsCatalogTests
{
    // The program's own assemblies: the engine, the flow runtime, the common library, the game and the desktop host.
    static readonly Assembly[] s_program =
    [
        typeof(AppSettings).Assembly, typeof(Kelvo.KelvoCore).Assembly, typeof(Vornhold.Common.Prototype.AppController).Assembly,
        typeof(GameScenes).Assembly, typeof(SettingsCatalog).Assembly,
    ];

    /// <summary>
    /// A setting is recognised by convention: a string const, public or not, whose name ends in
    /// "Setting". A static readonly field is not a literal and is passed over, so a key declared
    /// that way would show up as an unknown catalog entry.
    /// </summary>
    static IEnumerable<(string owner, string key)> SettingConstants() =>
        from assembly in s_program
        from type in assembly.GetTypes()
        from field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
        where field.IsLiteral && field.FieldType == typeof(string) && field.Name.EndsWith("Setting", StringComparison.Ordinal)
        select ($"{type.Name}.{field.Name}", (string)field.GetRawConstantValue()!);

    [Fact]
    public void Every_setting_the_code_declares_is_listed_once_and_nothing_else_is()
    {
        var declared = SettingConstants().ToList();
        var listed = SettingsCatalog.All.Select(s => s.key).ToList();

        // A repeated key shrinks the distinct count: three entries with two equal keys give 3
        // against 2. Only the catalog is held to this; two constants may declare the same key.
        Assert.Equal(listed.Count, listed.Distinct().Count());
        var missing = declared.Where(d => !listed.Contains(d.key)).Select(d => $"{d.owner} = \"{d.key}\"").ToList();
        Assert.True(missing.Count == 0, "settings missing from the catalog: " + string.Join(", ", missing));
        var unknown = listed.Where(k => declared.All(d => d.key != k)).ToList();
        Assert.True(unknown.Count == 0, "catalog entries no code declares: " + string.Join(", ", unknown));
        Assert.All(SettingsCatalog.All, s => Assert.False(string.IsNullOrWhiteSpace(s.meaning) || string.IsNullOrWhiteSpace(s.defaultValue), s.key));
    }

    [Fact]
    public void The_player_guide_holds_the_table_written_from_the_catalog()
    {
        var guide = File.ReadAllText(RepositoryFolder.Combine("docs", "guide.md"));

        var table = GuideSettingsTable.Extract(guide);

        // The comparison is exact, so even a changed space or line ending counts as stale.
        Assert.True(table == SettingsCatalog.MarkdownTable(), "docs/guide.md's settings table is stale: run ./docs/make.sh (or dotnet run --project tools/GuideGen)");
    }

    /// <summary>
    /// The cases are no markers, the end before the beginning, and a beginning without an end.
    /// </summary>
    [Theory]
    [InlineData("no markers at all")]
    [InlineData("<!-- settings:end -->\n| a |\n<!-- settings:begin -->\n")]
    [InlineData("<!-- settings:begin -->\n| a |\n")]
    public void A_guide_without_its_markers_in_order_is_refused_rather_than_written_into(string p_guide)
    {
        Assert.Throws<FormatException>(() => GuideSettingsTable.Replace(p_guide, "| b |\n"));
    }
}
