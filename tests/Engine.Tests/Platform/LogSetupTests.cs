/*
 * Covers log files at three levels: the setup done at the start of a run, the rotation of numbered
 * files, and a sink that rotates by size. In all of them a higher number means an older file and
 * the file without a number is the current one. Sinks and the default setup are disposed before
 * the files are checked, and each test has its own temporary folder.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Platform;

public sealed class LogSetupTests : EngineTestBase
{
    readonly TempFolder _folder = new();

    [Fact]
    public void Each_run_starts_a_new_file_and_keeps_the_last_three_runs_newest_first()
    {
        // Each file moves up one number: the last run becomes 1, then 1 becomes 2 and 2 becomes 3.
        // The old 3 has no place left and is dropped.
        _folder.Write("player.3.log", "fourth last run");
        _folder.Write("player.2.log", "third last run");
        _folder.Write("player.1.log", "second last run");
        _folder.Write(LogSetup.FileName, "last run");

        // Leaving the using ends the file logging, so the next entry must not reach player.log.
        using (LogSetup.ConfigureDefault(_folder.path)) Logger.Default.Info("this run");
        Logger.Default.Info("after the host let go");

        Assert.Equal("last run", File.ReadAllText(_folder.Combine("player.1.log")));
        Assert.Equal("second last run", File.ReadAllText(_folder.Combine("player.2.log")));
        Assert.Equal("third last run", File.ReadAllText(_folder.Combine("player.3.log")));
        Assert.False(File.Exists(_folder.Combine("player.4.log")));
        var current = File.ReadAllText(_folder.Combine(LogSetup.FileName));
        Assert.EndsWith(" [info] this run\n", current);
        Assert.DoesNotContain("last run", current);
        Assert.DoesNotContain("after the host let go", current);
    }

    [Fact]
    public void A_gap_in_the_older_files_is_closed_up_and_nothing_is_lost()
    {
        _folder.Write("player.2.log", "older");
        _folder.Write(LogSetup.FileName, "last run");

        // With no file 1, the file 2 still moves to 3 and the current file becomes 1. Rotation
        // alone starts no new current file.
        LogRotation.Rotate(_folder.Combine(LogSetup.FileName), LogSetup.KeptFiles);

        Assert.Equal("last run", File.ReadAllText(_folder.Combine("player.1.log")));
        Assert.Equal("older", File.ReadAllText(_folder.Combine("player.3.log")));
        Assert.False(File.Exists(_folder.Combine(LogSetup.FileName)));
    }

    [Fact]
    public void A_file_that_reaches_its_cap_is_rotated_and_no_file_grows_past_it()
    {
        const long cap = 400;
        var path = _folder.Combine("game.log");
        using (var sink = new FileLogSink(path, cap, p_keep: 2))
        {
            // Each message has 37 characters, so 40 of them need at least 1480 bytes even without
            // the prefix. Three files of 400 bytes hold 1200, so the oldest entries have to go.
            for (var i = 0; i < 40; i++) sink.Write(LogLevel.Info, $"entry {i:00} padded to a realistic length");
        }

        var files = Directory.GetFiles(_folder.path).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["game.1.log", "game.2.log", "game.log"], files);
        // The lower bound of 1 also rules out an empty file left by a rotation.
        Assert.All(files, f => Assert.InRange(new FileInfo(_folder.Combine(f)).Length, 1, cap));
        // The newest entries survive, in order, across the files; the oldest were dropped with the file beyond the kept ones.
        var kept = string.Concat(new[] { "game.2.log", "game.1.log", "game.log" }.Select(f => File.ReadAllText(_folder.Combine(f))));
        Assert.EndsWith("entry 39 padded to a realistic length\n", kept);
        Assert.DoesNotContain("entry 00 ", kept);
        // Takes the two digits after "entry ", which the 00 format guarantees: "entry 07 padded"
        // gives 7. The check below then demands consecutive numbers from the first kept entry, so
        // none is lost or swapped at a file boundary.
        var numbers = kept.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => int.Parse(l.Split("entry ")[1][..2])).ToArray();
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
    }

    [Fact]
    public void An_entry_larger_than_the_cap_is_written_whole_in_a_file_of_its_own()
    {
        var path = _folder.Combine("game.log");
        var stack = new string('x', 1000);
        using (var sink = new FileLogSink(path, p_maxBytes: 100, p_keep: 1))
        {
            sink.Write(LogLevel.Info, "before");
            // The entry is ten times the cap and can't fit in any file. The sink moves "before" to
            // game.1.log and writes this one whole instead of splitting or dropping it.
            sink.Write(LogLevel.Error, stack);
        }

        Assert.Contains("before", File.ReadAllText(_folder.Combine("game.1.log")));
        Assert.Contains(stack, File.ReadAllText(path));
    }

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }
}
