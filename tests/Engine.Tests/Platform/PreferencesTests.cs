/*
 * Checks that Preferences keeps typed values across runs and copes with damaged files and failed
 * saves. Preferences is static, so the constructor opens a temporary folder and Reload stands for
 * a new run by resetting and opening that folder again. Most tests set values, call Save, reload
 * and read back; the damage tests write the file behind the class's back before reloading. Reads
 * pass a default that differs from the stored value where a lost value could otherwise go
 * unnoticed.
 */
using System.Text;
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Platform;

public sealed class PreferencesTests : EngineTestBase
{
    readonly TempFolder _folder = new();

    public PreferencesTests()
    {
        Preferences.Open(_folder.path);
    }

    string file => _folder.Combine(Preferences.FileName);

    /// <summary>
    /// Drops the state in memory before opening the same folder, so the reads that follow show what
    /// the file holds.
    /// </summary>
    void Reload()
    {
        Preferences.Reset();
        Preferences.Open(_folder.path);
    }

    [Fact]
    public void Values_survive_a_reload_with_their_types()
    {
        Preferences.SetInt("music", 1);
        Preferences.SetFloat("volume", 0.1f);
        Preferences.SetFloat("whole", 2f);
        Preferences.SetString("name", "Ådä \"quoted\"\n✓");
        // A string shaped like a date must come back character for character, not parsed and
        // reformatted.
        Preferences.SetString("stamp", "2021-03-04T05:06:07Z");
        Preferences.Save();

        Reload();

        Assert.Equal(1, Preferences.GetInt("music"));
        Assert.Equal(0.1f, Preferences.GetFloat("volume"));
        Assert.Equal(2f, Preferences.GetFloat("whole"));
        // 2f has no fraction, yet it must not turn into an int on the way through the file, so the
        // int read yields its default, -1.
        Assert.Equal(-1, Preferences.GetInt("whole", -1));
        Assert.Equal("Ådä \"quoted\"\n✓", Preferences.GetString("name"));
        Assert.Equal("2021-03-04T05:06:07Z", Preferences.GetString("stamp"));
    }

    /// <summary>
    /// NaN and infinity have no number form in JSON, and the other two lie at the edges of the
    /// normal float range, where a rounded text form would show. The default 123f reveals a value
    /// that was lost.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(-1.17549435E-38f)]
    public void Floats_survive_a_reload_exactly(float p_value)
    {
        Preferences.SetFloat("f", p_value);
        Preferences.Save();
        Reload();
        Assert.Equal(p_value, Preferences.GetFloat("f", 123f));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void A_value_reads_only_as_its_own_type(string p_type)
    {
        switch (p_type)
        {
            case "int": Preferences.SetInt("k", 7); break;
            case "float": Preferences.SetFloat("k", 7f); break;
            default: Preferences.SetString("k", "7"); break;
        }

        Assert.True(Preferences.HasKey("k"));
        // The stored 7, 7f and "7" could easily be converted into one another, so the getters of
        // the other two types must return their defaults. For "int" the three reads give 7, -1f
        // and "none".
        Assert.Equal(p_type == "int" ? 7 : -1, Preferences.GetInt("k", -1));
        Assert.Equal(p_type == "float" ? 7f : -1f, Preferences.GetFloat("k", -1f));
        Assert.Equal(p_type == "string" ? "7" : "none", Preferences.GetString("k", "none"));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        Preferences.SetInt("k", 1);
        Preferences.SetString("k", "one");
        // The int is gone, not hidden behind the string: the read gives 0, the default when none
        // is passed.
        Assert.Equal(0, Preferences.GetInt("k"));
        Assert.Equal("one", Preferences.GetString("k"));
    }

    [Fact]
    public void Deletions_are_saved()
    {
        Preferences.SetInt("a", 1);
        Preferences.SetInt("b", 2);
        Preferences.Save();
        Preferences.DeleteKey("a");
        // The first Save put "a" into the file, so it is this second one that must take it out
        // again.
        Preferences.Save();
        Reload();
        Assert.False(Preferences.HasKey("a"));
        Assert.Equal(2, Preferences.GetInt("b"));

        Preferences.DeleteAll();
        Preferences.Save();
        Reload();
        Assert.False(Preferences.HasKey("b"));
    }

    [Fact]
    public void Saving_replaces_the_file_and_leaves_no_temporary_file()
    {
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Preferences.SetInt("a", 2);
        Preferences.Save();

        // Lists the whole folder, so a leftover temporary file would appear as a second entry.
        Assert.Equal([file], Directory.GetFiles(_folder.path));
        Reload();
        Assert.Equal(2, Preferences.GetInt("a"));
    }

    [Fact]
    public void Without_a_host_folder_the_file_is_in_the_config_home()
    {
        using var env = new EnvironmentScope().Set("XDG_CONFIG_HOME", _folder.path);
        var expected = _folder.Write(Path.Combine(Application.identifier, Preferences.FileName), "{\"int\":{\"music\":0}}");
        // The constructor has already opened a host folder; Reset forgets it, and with no Open
        // call the path comes from XDG_CONFIG_HOME.
        Preferences.Reset();

        Assert.Equal(expected, Preferences.path);
        // HasKey must find a stored 0, which GetInt could not tell apart from a missing key.
        Assert.True(Preferences.HasKey("music"));
    }

    [Fact]
    public void Opening_another_folder_saves_pending_changes_first()
    {
        using var other = new TempFolder();
        Preferences.SetInt("a", 1);
        Preferences.Open(other.path);
        // The new folder starts without the old values; the reload below then shows that "a" was
        // written to the first folder although Save was not called.
        Assert.False(Preferences.HasKey("a"));

        Reload();
        Assert.Equal(1, Preferences.GetInt("a"));
    }

    /// <summary>
    /// Each entry must count as damage to the whole file: among them are cut-off JSON, an empty
    /// file, a root that is no object, a string where an int belongs, an unknown section and text
    /// after the end. 4294967296 is 2^32, too large for an int.
    /// </summary>
    public static TheoryData<byte[]> DamagedContents => new()
    {
        Encoding.UTF8.GetBytes("{\"int\":{\"music\":1"),
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("[1,2]"),
        Encoding.UTF8.GetBytes("{\"int\":{\"music\":\"loud\"}}"),
        Encoding.UTF8.GetBytes("{\"int\":{\"music\":4294967296}}"),
        Encoding.UTF8.GetBytes("{\"volume\":{}}"),
        Encoding.UTF8.GetBytes("{\"int\":{}} trailing"),
        new byte[] { 0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_kept_aside_and_play_goes_on(byte[] p_content)
    {
        File.WriteAllBytes(file, p_content);

        Reload();

        Assert.False(Preferences.HasKey("music"));
        var aside = Assert.Single(Directory.GetFiles(_folder.path, Preferences.FileName + ".damaged-*"));
        // Compared as bytes, since a copy that had been decoded and written again could differ for
        // broken text.
        Assert.Equal(p_content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(file));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith($"The preferences file {file} is damaged (", error);
        Assert.EndsWith($"moved it to {aside} and started with empty preferences.", error);

        // Saving must work again after the damage. The stored 0 is read back with default 1, so a
        // lost value would show, and the file set aside must stay untouched by the new save.
        Preferences.SetInt("music", 0);
        Preferences.Save();
        Reload();
        Assert.Equal(0, Preferences.GetInt("music", 1));
        Assert.Equal(p_content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first()
    {
        File.WriteAllText(file, "first");
        Reload();
        File.WriteAllText(file, "second");
        // Gives the second file the same modification time as the first one set aside, so a name
        // built from that time alone would be the same for both.
        File.SetLastWriteTimeUtc(file, File.GetLastWriteTimeUtc(Directory.GetFiles(_folder.path, "*.damaged-*")[0]));
        Reload();

        // Sorted because the order of directory listings is not guaranteed.
        var asides = Directory.GetFiles(_folder.path, "*.damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], asides);
    }

    [Fact]
    public void A_failed_save_is_logged_and_keeps_the_values()
    {
        // A directory in the file's place makes the save fail. GetFiles does not list directories,
        // so the empty result at the end means that no temporary file was left.
        Directory.CreateDirectory(file);
        Preferences.SetInt("a", 1);

        Preferences.Save();

        Assert.Equal(1, Preferences.GetInt("a"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith($"Could not save the preferences to {file}: ", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_folder.path));
    }

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }
}
