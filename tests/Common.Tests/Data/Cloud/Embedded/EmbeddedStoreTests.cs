/*
 * Checks what the embedded SQLite store leaves on disk after a quit, a large save or a killed
 * process, and how a start-up or load reports files and documents it cannot read. The tests save
 * through the cloud layer and then look at the files themselves: StoredInMainFileAlone reads a
 * copy without the write-ahead log, and logLength shows whether anything is still waiting in that
 * log. RunChild uses a second process for the exits that the test's own process cannot go through.
 * For unusable data, the tests also compare the content before and after, since a failed start-up
 * or load must not change it.
 */
using Microsoft.Data.Sqlite;
using Engine;
using Vornhold.Common.Prototype.Cloud;
using Quarnfield.Testing;

namespace Vornhold.Common.Tests.Data.Cloud.Embedded;

/// <summary>The embedded store's file on disk: what a clean exit leaves in it, and files that are not a player's database.</summary>
public sealed class EmbeddedStoreTests : CloudTestBase
{
    string databaseFile => Path.Combine(dataFolder, EmbeddedCloudPlatform.FileName);

    /// <summary>The document as the main database file alone holds it (a copy without its log), or null.</summary>
    string? StoredInMainFileAlone(string p_path)
    {
        // SQLite looks for a log named after the database file. The copy has another name and no
        // log beside it, so a document that is still only in the log is not found.
        var copy = Path.Combine(dataFolder, "main-file-alone.db");
        File.Copy(databaseFile, copy, overwrite: true);
        // Without pooling, disposing the connection really closes the copy, which can then be
        // overwritten or deleted.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT content FROM documents WHERE path = $path";
        command.Parameters.AddWithValue("$path", p_path);
        try
        {
            // A path with no row gives null as well, because ExecuteScalar returns null for an
            // empty result.
            return command.ExecuteScalar() as string;
        }
        catch (SqliteException)
        {
            // No documents table: the main file holds nothing yet.
            return null;
        }
    }

    /// <summary>
    /// A missing log counts as 0, because SQLite may delete the log or cut it to nothing once its
    /// pages are in the main file.
    /// </summary>
    long logLength => new FileInfo(databaseFile + "-wal") is { Exists: true } log ? log.Length : 0;

    [Fact]
    public void After_the_application_quits_the_main_database_file_alone_holds_the_saved_document()
    {
        StartCloud(Embedded());
        var player = PlayerDocument();
        player.coins = 31;
        Assert.Null(SaveAndWait(player));

        // The test's process lives on after this call, so the files show what the quit itself
        // wrote.
        Application.Quit();

        Assert.Equal(0, logLength);
        Assert.Contains("\"coins\":31", StoredInMainFileAlone(player.reference!));
    }

    [Fact]
    public void A_save_that_grows_the_log_past_its_limit_checkpoints_it_into_the_main_file()
    {
        StartCloud(Embedded());
        var player = PlayerDocument();
        // Each "n" takes one byte in UTF-8, so the name alone is as long as the limit, and the
        // rest of the document takes the log past it.
        player.name = new string('n', (int)SqliteDocumentStore.CheckpointBytes);

        Assert.Null(SaveAndWait(player));

        // The application has not quit here, so it was the save that emptied the log.
        Assert.Equal(0, logLength);
        Assert.Contains("nnnn", StoredInMainFileAlone(player.reference!));
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("wait")]
    public void A_document_saved_by_a_process_that_quit_or_was_killed_is_there_on_the_next_start(string p_mode)
    {
        RunChild(p_mode);

        // A clean exit leaves everything in the main file; after a kill the log still carries it into the next start.
        if (p_mode == "quit") Assert.Contains("\"coins\":" + EmbeddedStoreChild.Coins, StoredInMainFileAlone(EmbeddedStoreChild.Path));
        Restart();
        StartCloud(Embedded("child device"));
        // The child saved under its own fixed path, not under the document of the user signed in
        // here.
        var loaded = new TestPlayer(EmbeddedStoreChild.Path);
        Assert.Null(LoadAndWait(loaded));
        Assert.Equal(EmbeddedStoreChild.Coins, loaded.coins);
    }

    /// <summary>
    /// Returns once the child has ended. The child prints "saved" only after its write has
    /// completed, so the kill in "wait" mode cannot come before the save.
    /// </summary>
    void RunChild(string p_mode)
    {
        using var child = TestAssemblyProcess.Start(typeof(EmbeddedStoreChild).Assembly, (EmbeddedStoreChild.FolderVariable, dataFolder), (EmbeddedStoreChild.ModeVariable, p_mode));
        var line = child.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result != "saved")
        {
            // The error stream ends only when the child does, so reading it to the end before the
            // kill could wait forever.
            child.Kill();
            throw new Xunit.Sdk.XunitException("The child saved nothing: " + child.StandardError.ReadToEnd());
        }
        if (p_mode != "quit") child.Kill();
        if (!child.WaitForExit(TimeSpan.FromSeconds(30))) throw new Xunit.Sdk.XunitException("The child did not end.");
        // A killed process has no meaningful exit code, so only the clean quit is checked for 0.
        if (p_mode == "quit") Assert.Equal(0, child.ExitCode);
    }

    /// <summary>
    /// Each row holds the case's name, the file's bytes and a part of the expected message. The
    /// empty file needs its own case because SQLite would accept it as a new database.
    /// </summary>
    public static TheoryData<string, byte[], string> UnusableFiles => new()
    {
        { "empty", [], "is empty (0 bytes); it was left as it is." },
        { "text", "these are not the pages of a database, only some text of the right kind of length to be looked at"u8.ToArray(), "is damaged (" },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void A_database_file_that_is_empty_or_damaged_fails_the_start_up_and_is_left_as_it_was(string p_case, byte[] p_content, string p_reason)
    {
        File.WriteAllBytes(databaseFile, p_content);

        StartCloud(Embedded());

        Assert.StartsWith("The document database could not be opened: The database file " + databaseFile + " ", startupFailure);
        Assert.Contains(p_reason, startupFailure);
        Assert.Equal(p_content, File.ReadAllBytes(databaseFile));
        // A log beside the file would mean that the store had begun to write to it.
        Assert.False(File.Exists(databaseFile + "-wal"), p_case);
    }

    [Fact]
    public void A_database_path_that_is_a_folder_fails_the_start_up_with_the_path_and_the_cause()
    {
        Directory.CreateDirectory(databaseFile);

        StartCloud(Embedded());

        Assert.Equal($"The document database could not be opened: The database file {databaseFile} cannot be opened: it is a folder, not a file.", startupFailure);
        // The folder stays empty, so the failed start put no file into it.
        Assert.Empty(Directory.GetFileSystemEntries(databaseFile));
    }

    [Fact]
    public void A_database_with_damaged_pages_fails_the_start_up()
    {
        // A real database whose pages after the header are overwritten: the header still says SQLite.
        StartCloud(Embedded());
        Assert.Null(SaveAndWait(PlayerDocument()));
        // The quit brings the saved pages into the main file, so the bytes read next are the whole
        // database.
        Application.Quit();
        var bytes = File.ReadAllBytes(databaseFile);
        // The SQLite header takes the first 100 bytes, 0 to 99. Starting at 100 keeps it whole, so
        // the damage shows only when the pages are read.
        for (var i = 100; i < bytes.Length; i++) bytes[i] = 0x5a;
        File.WriteAllBytes(databaseFile, bytes);
        Restart();

        StartCloud(Embedded());

        Assert.Contains("is damaged (", startupFailure);
        Assert.Equal(bytes, File.ReadAllBytes(databaseFile));
    }

    /// <summary>
    /// The three texts fail in different ways: JSON that breaks off, valid JSON that is an array
    /// and not an object, and no text at all.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\": 12, ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void An_unreadable_stored_document_fails_the_load_is_copied_aside_and_stays_as_it_was(string p_stored)
    {
        var platform = Embedded();
        StartCloud(platform);
        var player = PlayerDocument();
        // Written straight into the store, because a save through the player would produce
        // readable JSON.
        platform.store.PutDocument(player.reference!, p_stored);

        var (outcome, message) = LoadOutcomeOf(player);

        Assert.Equal(LoadOutcome.Failed, outcome);
        Assert.StartsWith("Document " + player.reference + " could not be loaded: The stored document " + player.reference + " cannot be read (", message);
        // The slash of the document's path becomes an underscore in the copy's name: users/abc is
        // copied to a file ending in .users_abc.unreadable.
        var copy = Path.Combine(dataFolder, EmbeddedCloudPlatform.FileName + ".users_" + backend!.User!.userId + ".unreadable");
        Assert.EndsWith("; it was left in " + EmbeddedCloudPlatform.FileName + " and copied to " + copy + ".", message);
        Assert.Equal(p_stored, File.ReadAllText(copy));
        Assert.Equal(p_stored, platform.store.GetDocument(player.reference!));
    }
}
