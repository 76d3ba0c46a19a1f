/*
 * Plays several devices inside one process: each Writer has its own platform, player and provider,
 * all on the test's data folder. Load and Save turn the provider's callbacks into a return value,
 * null for success and otherwise the message. The tests interleave these calls by hand, so which
 * save meets a newer document is fixed, and Stored then reads the outcome back. Later saves count
 * changes from the copy a writer last read, saved or merged.
 */
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

namespace Vornhold.Common.Tests.Data.Merge;

/// <summary>Two writers of one embedded store (as when two games share a folder without its lock): saves merge, never overwrite.</summary>
public sealed class MergingSaveTests : DataTestBase
{
    /// <summary>
    /// Collection and document name, split apart by Writer. Inside this class the name hides
    /// System.IO.Path.
    /// </summary>
    const string Path = "users/shared";

    readonly List<EmbeddedCloudPlatform> _platforms = new();

    (DevicePlayer player, CloudDocumentDataProvider provider) Writer(string p_path = Path)
    {
        var platform = new EmbeddedCloudPlatform(dataFolder, "one device");
        _platforms.Add(platform);
        // Blocks until signed in, so the provider can be used as soon as it is returned.
        platform.SignInAnonymouslyAsync().GetAwaiter().GetResult();
        var segments = p_path.Split('/');
        return (new DevicePlayer(p_path), new CloudDocumentDataProvider(new CloudDocumentDatabase(platform).Collection(segments[0]).Document(segments[1])));
    }

    static string? Load((DevicePlayer player, CloudDocumentDataProvider provider) p_writer)
    {
        string? answer = null;
        var done = false;
        // Not found and failed both end as a message, so callers tell them apart by its text.
        p_writer.provider.Load(p_writer.player, () => done = true, m => (done, answer) = (true, m), m => (done, answer) = (true, m));
        WaitFor(() => done, "the load");
        return answer;
    }

    static string? Save((DevicePlayer player, CloudDocumentDataProvider provider) p_writer)
    {
        string? failure = null;
        var done = false;
        p_writer.provider.Save(p_writer.player, () => done = true, m => (done, failure) = (true, m));
        WaitFor(() => done, "the save");
        return failure;
    }

    /// <summary>
    /// Reads through a new writer, so the result comes from the store and not from a player the
    /// test has changed.
    /// </summary>
    DevicePlayer Stored()
    {
        var reader = Writer();
        Assert.Null(Load(reader));
        return reader.player;
    }

    [Fact]
    public void Two_writers_that_read_the_same_copy_keep_both_wins_and_every_change_of_both()
    {
        var first = Writer();
        first.player.coins = 50;
        // Finding nothing leaves the player as it is, so its 50 coins are what the first save
        // stores.
        Assert.Equal("Document " + Path + " not found.", Load(first));
        Assert.Null(Save(first));
        // Created and loaded after that save, so both writers now start from 50 coins and 100
        // energy.
        var second = Writer();
        Assert.Null(Load(second));

        first.player.stages.Add(3);
        first.player.coins += 25;
        first.player.energy -= 10;
        first.player.rank = 2;
        Assert.Null(Save(first));
        second.player.stages3.Add(2);
        second.player.coins -= 30;
        second.player.energy += 4;
        // This save meets a newer document: 20 coins here, 75 stored and 50 in common make 20 + 75
        // - 50 = 45. Energy likewise gives 104 + 90 - 100 = 94.
        Assert.Null(Save(second));

        var stored = Stored();
        Assert.Equal([3], stored.stages);
        Assert.Equal([2], stored.stages3);
        Assert.Equal((50 + 25 - 30, 100 - 10 + 4, 2, 5), (stored.coins, stored.energy, stored.rank, stored.stars));
        // The writer that merged holds the merged copy, and its next save adds only what it changes next.
        Assert.Equal(stored.GetSnapshot(), second.player.GetSnapshot());
        // The first writer still holds 75 and knows nothing of the merge. Its 76 is one more than
        // its own last save, so the stored 45 becomes 46 rather than 76.
        first.player.coins += 1;
        Assert.Null(Save(first));
        Assert.Equal(46, Stored().coins);
    }

    [Fact]
    public void Two_fresh_starts_on_one_folder_make_one_document_with_both_starts_counted_once()
    {
        // Both load before either saves, so neither has a stored copy to count changes from.
        var first = Writer();
        var second = Writer();
        Assert.Equal("Document " + Path + " not found.", Load(first));
        Assert.Equal("Document " + Path + " not found.", Load(second));

        // Each saves its new player; the second meets the first's.
        Assert.Null(Save(first));
        // Two new players of 10 coins must join to 10, not 20.
        Assert.Null(Save(second));
        second.player.coins += 5;
        second.player.stages.Add(1);
        Assert.Null(Save(second));
        first.player.coins -= 2;
        // Holds 8 coins and meets 15, with 10 in common: 8 + 15 - 10 = 13.
        Assert.Null(Save(first));

        var stored = Stored();
        Assert.Equal((10 + 5 - 2, 100), (stored.coins, stored.energy));
        Assert.Equal([1], stored.stages);
    }

    [Fact]
    public void Saves_asked_for_while_one_is_under_way_are_joined_and_each_caller_hears_back()
    {
        var writer = Writer();
        Load(writer);
        var answers = new List<int>();
        for (var i = 1; i <= 4; i++)
        {
            // A copy for the callback; the loop variable is shared, so a late callback would add 5
            // instead of its own number.
            var n = i;
            writer.player.coins = 100 + i;
            writer.provider.Save(writer.player, () => answers.Add(n), m => throw new Xunit.Sdk.XunitException(m));
        }

        // The four saves were asked for with no wait between them; only now does the test wait for
        // answers.
        WaitFor(() => answers.Count == 4, "four answers");

        Assert.Equal([1, 2, 3, 4], answers);
        Assert.Equal(104, Stored().coins);
    }

    [Fact]
    public void A_class_without_merge_rules_replaces_a_copy_it_read_and_never_one_it_did_not()
    {
        var reader = Writer();
        var player = new TestPlayer(Path) { coins = 5 };
        var provider = reader.provider;
        // Nothing is stored yet, so this provider has read no copy when the other writer creates
        // the document.
        Assert.Equal("Document " + Path + " not found.", LoadTest(provider, player));
        var other = Writer();
        other.player.coins = 900;
        Assert.Null(Save(other));

        Assert.Equal($"Document {Path} could not be saved: the document exists but was not read in this run, so it was not replaced.", SaveTest(provider, player));
        Assert.Equal(900, Stored().coins);

        player.coins = 6;
        // Tried again because a refused save must not count as having read the document; otherwise
        // the second try would replace the 900 coins.
        Assert.Equal($"Document {Path} could not be saved: the document exists but was not read in this run, so it was not replaced.", SaveTest(provider, player));
        Assert.Equal(900, Stored().coins);

        // Once read, this copy wins as it always did.
        Assert.Null(LoadTest(provider, player));
        player.coins = 7;
        Assert.Null(SaveTest(provider, player));
        Assert.Equal(7, Stored().coins);
    }

    /// <summary>
    /// Does for a TestPlayer what Load does for a writer, whose player is always a DevicePlayer.
    /// </summary>
    static string? LoadTest(CloudDocumentDataProvider p_provider, TestPlayer p_player)
    {
        string? answer = null;
        var done = false;
        p_provider.Load(p_player, () => done = true, m => (done, answer) = (true, m), m => (done, answer) = (true, m));
        WaitFor(() => done, "the load");
        return answer;
    }

    static string? SaveTest(CloudDocumentDataProvider p_provider, TestPlayer p_player)
    {
        string? failure = null;
        var done = false;
        p_provider.Save(p_player, () => done = true, m => (done, failure) = (true, m));
        WaitFor(() => done, "the save");
        return failure;
    }

    public override void Dispose()
    {
        // The platforms go first, because the base class then deletes the folder they work in.
        foreach (var platform in _platforms) platform.Dispose();
        base.Dispose();
    }
}
