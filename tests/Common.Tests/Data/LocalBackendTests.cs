/*
 * Tests the backend that keeps saved objects in a database in memory and writes it to one file in
 * the data folder. Most tests follow the same path: Start builds and runs an application, objects
 * are saved, Restart ends the run, and a second Start reads the file again. Start returns even
 * when the start-up failed, so tests of damaged files look at startupFailure afterwards. The
 * failure tests also check that no unreadable file is lost.
 */
using Engine;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Data;

public sealed class LocalBackendTests : DataTestBase
{
    LocalBackendManager? _backend;

    string savePath => Path.Combine(dataFolder, "LocalBackendManager.data");

    /// <summary>
    /// The format is set inside the BuildApp callback, before the components wake, so it already
    /// applies when the start-up reads the file.
    /// </summary>
    LocalBackendManager Start(SerializationFormat p_format = SerializationFormat.Binary)
    {
        var app = BuildApp(root =>
        {
            _backend = root.AddComponent<LocalBackendManager>();
            _backend.serializationFormat = p_format;
        });
        RunStartup(app);
        return _backend!;
    }

    /// <summary>
    /// Builds a new object with the same values on each call, so a test can compare a loaded player
    /// with a fresh one.
    /// </summary>
    static TestPlayer Played(string p_reference)
    {
        var player = new TestPlayer(p_reference) { name = "Ann", coins = 3, bolts = 250, stars = 5 };
        player.stages.AddRange([3, 2]);
        player.stages3.Add(1);
        return player;
    }

    [Fact]
    public void A_first_run_has_no_file_and_an_empty_database_and_loads_report_the_missing_reference()
    {
        var backend = Start();

        Assert.Null(startupFailure);
        Assert.Empty(backend.localDatabase);
        Assert.Equal("Document users/a not found.", LoadAndWait(new TestPlayer("users/a")));
        // Neither the start-up nor a failed load creates the file; it takes a save.
        Assert.False(File.Exists(savePath));
    }

    [Theory]
    [InlineData(SerializationFormat.Binary)]
    [InlineData(SerializationFormat.Json)]
    [InlineData(SerializationFormat.NodeTree)]
    public void After_a_restart_every_saved_object_comes_back_with_all_its_fields(SerializationFormat p_format)
    {
        Start(p_format);
        Assert.Null(SaveAndWait(Played("users/a")));
        var stats = new TestStats { reference = "stats/a", accuracy = 0.75f, scores = [4, 5] };
        stats.kills["walker"] = 12;
        stats.rewards.Add(new TestReward { kind = "coins", amount = 3 });
        Assert.Null(SaveAndWait(stats));

        // Discards the objects in memory, so what loads below comes from the file.
        Restart();
        var backend = Start(p_format);
        var player = new TestPlayer("users/a");
        var loadedStats = new TestStats { reference = "stats/a" };

        // The keys come back in the order in which the objects were saved.
        Assert.Equal(["users/a", "stats/a"], backend.localDatabase.Keys);
        Assert.Null(LoadAndWait(player));
        Assert.Null(LoadAndWait(loadedStats));
        Assert.Equal(Played("users/a").GetSnapshot(), player.GetSnapshot());
        Assert.Equal((0.75f, 12, "coins"), (loadedStats.accuracy, loadedStats.kills["walker"], loadedStats.rewards[0].kind));
        Assert.Equal([4, 5], loadedStats.scores);
    }

    [Fact]
    public void The_first_save_writes_a_file_with_exactly_one_entry()
    {
        Start();

        SaveAndWait(Played("users/a"));
        Restart();

        Assert.Equal(["users/a"], Start().localDatabase.Keys);
        // The log has an entry that consists of the file's path alone.
        Assert.Contains(savePath, log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Saving_twice_leaves_the_file_a_single_save_of_the_latest_state_would_write()
    {
        Start();
        var player = Played("users/a");
        SaveAndWait(player);
        player.coins = 99;
        SaveAndWait(player);
        var twice = File.ReadAllBytes(savePath);
        // With the file gone, the second run begins with an empty database, and one save of the
        // same player must give the same bytes as the two saves before.
        File.Delete(savePath);
        Restart();
        Start();

        SaveAndWait(player);

        Assert.Equal(twice, File.ReadAllBytes(savePath));
        // Nothing else is left in the folder, such as a temporary file from writing.
        Assert.Equal(["LocalBackendManager.data"], Directory.GetFiles(dataFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_later_load_in_the_same_run_reads_the_live_saved_object()
    {
        Start();
        var player = Played("users/a");
        SaveAndWait(player);
        // Changed after the save and not saved again: the load below still sees 77, because the
        // database holds the player object itself and not a copy.
        player.coins = 77;
        var other = new TestPlayer("users/a");

        LoadAndWait(other);

        Assert.Equal(77, other.coins);
        // The values are copied into the loaded object, so the two players do not share a list.
        Assert.NotSame(player.stages, other.stages);
    }

    /// <summary>
    /// Each row gives the damage, the format that wrote the file and the format that reads it. The
    /// two formats differ just in the "other format" rows, where the mismatch itself is the damage.
    /// </summary>
    public static TheoryData<string, SerializationFormat, SerializationFormat> Unreadable => new()
    {
        { "garbage", SerializationFormat.Binary, SerializationFormat.Binary },
        { "garbage", SerializationFormat.Json, SerializationFormat.Json },
        { "truncated", SerializationFormat.Binary, SerializationFormat.Binary },
        { "truncated", SerializationFormat.NodeTree, SerializationFormat.NodeTree },
        { "other format", SerializationFormat.Json, SerializationFormat.Binary },
        { "other format", SerializationFormat.Binary, SerializationFormat.Json },
        { "empty", SerializationFormat.Binary, SerializationFormat.Binary },
        { "unknown class", SerializationFormat.Json, SerializationFormat.Json },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_save_file_fails_the_start_up_naming_the_file_and_is_kept_aside_unchanged(string p_damage, SerializationFormat p_written, SerializationFormat p_read)
    {
        Start(p_written);
        SaveAndWait(Played("users/a"));
        Restart();
        var bytes = File.ReadAllBytes(savePath);
        // "garbage" puts 19 other bytes in place of bytes 12 to 29, "truncated" keeps the first
        // half (50 of 101 bytes), and "unknown class" swaps the player's type name in the JSON for
        // a type that is no data class. "other format" takes the last branch and leaves the bytes
        // alone.
        bytes = p_damage switch
        {
            "garbage" => [.. bytes.Take(12), .. "\u0001\u00ff not a save file"u8.ToArray(), .. bytes.Skip(30)],
            "truncated" => bytes[..(bytes.Length / 2)],
            "empty" => [],
            "unknown class" => System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(bytes).Replace(typeof(TestPlayer).FullName!, "System.Diagnostics.Process")),
            _ => bytes,
        };
        File.WriteAllBytes(savePath, bytes);

        Start(p_read);

        Assert.NotNull(startupFailure);
        Assert.Contains(savePath, startupFailure);
        // The unreadable file is moved, not copied, so the save path is free again.
        Assert.False(File.Exists(savePath));
        Assert.Equal(bytes, File.ReadAllBytes(savePath + ".unreadable"));
        // The failure is logged once, and no other warning comes with it.
        Assert.Equal(["Initialization failed: " + startupFailure], warnings);
    }

    [Fact]
    public void A_second_unreadable_file_never_replaces_the_first_one_kept_aside()
    {
        File.WriteAllText(savePath, "first");
        Start();
        // The first start moved its file aside, so the second text goes to an empty save path and
        // meets a kept file with the name it would get.
        Restart();
        File.WriteAllText(savePath, "second");

        Start();

        Assert.Equal("first", File.ReadAllText(savePath + ".unreadable"));
        Assert.Equal("second", File.ReadAllText(savePath + ".unreadable-2"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_fails_with_the_file_and_keeps_the_object_in_the_database()
    {
        // The start-up runs before the folder exists, so it succeeds and the save is the first to
        // meet the obstacle.
        var backend = Start();
        // A folder where the file should be: the rename over it fails.
        Directory.CreateDirectory(savePath);
        var player = Played("users/a");

        var failure = SaveAndWait(player);

        Assert.StartsWith($"The save file {savePath} could not be written: ", failure);
        Assert.Equal([failure!], errors);
        // The object goes into the database although the write failed, so it stays available in
        // this run.
        Assert.Same(player, backend.localDatabase["users/a"]);
    }
}
