/*
 * Each trial stores a starting document, launches two child processes that load it, lets them save
 * at the same time and checks what is stored once both have ended. The children talk through their
 * standard streams: "ready" after loading, "go" to begin, then one line with earned, spent and
 * merges. The stored balances must equal the start plus the sums both children report, and the
 * trials together must contain at least one merge.
 */
using System.Diagnostics;
using System.Globalization;
using Quarnfield.Testing;
using Vornhold.Common.Prototype.Cloud;
using Vornhold.Common.Tests.Data.Cloud;
using Vornhold.Common.Tests.Data.Cloud.CouchDb;
using Xunit.Abstractions;

namespace Vornhold.Common.Tests.Data.Merge;

/// <summary>Two devices on one CouchDB account, two real processes saving at the same time: nothing either of them did is lost.</summary>
[Collection(CouchDbCollection.Name)]
public sealed class MergingDevicesTests : CloudTestBase
{
    // Each trial starts two processes; QUARNFIELD_MERGE_TRIALS asks for a longer series.
    static readonly int s_trials = int.TryParse(Environment.GetEnvironmentVariable("QUARNFIELD_MERGE_TRIALS"), out var n) && n > 0 ? n : 4;

    readonly CouchDbServer _server;
    readonly ITestOutputHelper _output;

    public MergingDevicesTests(CouchDbServer p_server, ITestOutputHelper p_output)
    {
        _server = p_server;
        _output = p_output;
        _server.EnsureStarted();
    }

    [CouchDbFact]
    public async Task Two_devices_saving_at_once_keep_both_wins_and_every_earning_and_spending()
    {
        // Must come before Device is called, which copies the account file out of dataFolder and
        // throws if it isn't there.
        StartCloud(new CouchDbCloudPlatform(_server.url.AbsoluteUri, dataFolder) { databaseWaitLimit = TimeSpan.FromSeconds(10) });
        Assert.Null(startupFailure);
        var merges = 0;
        for (var trial = 0; trial < s_trials; trial++)
        {
            var id = "trial" + trial;
            // A child spends at most 12 times 7, so energy can't fall below 500 - 2 * 84 = 332.
            var start = new DevicePlayer { coins = 100 + trial, energy = 500 };
            // A player who has played before: both devices read the same document first.
            var document = new CloudDocumentDatabase(backend!.platform).Collection("users").Document(id);
            // Awaited before the children start, since a child that doesn't find the document ends
            // with an error.
            await document.SetAsync(CloudValues.Normalize(start.GetSnapshot()));

            // Difficulty 3 adds its win to stages3 and 1 to stages, so the wins land in different
            // lists. Seeds don't repeat across trials (trial 2 has 4 and 5), which matters because
            // they also name the folders.
            var devices = new[] { Device(id, 1, trial * 2), Device(id, 3, trial * 2 + 1) };
            try
            {
                // Both must have loaded before either gets "go"; otherwise one could finish before
                // the other reads, and no saves would meet. A child that ended early gives null
                // here and fails the check.
                foreach (var device in devices) Assert.Equal("ready", await device.StandardOutput.ReadLineAsync());
                foreach (var device in devices) await device.StandardInput.WriteLineAsync("go");
                var results = new List<(int earned, int spent)>();
                foreach (var device in devices)
                {
                    var output = await device.StandardOutput.ReadToEndAsync();
                    using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(90));
                    await device.WaitForExitAsync(patience.Token);
                    Assert.True(device.ExitCode == 0, $"trial {trial}: a device failed: {await device.StandardError.ReadToEndAsync()}");
                    // For example "180 45 3" means 180 coins earned, 45 energy spent and 3 merges.
                    var parts = output.Trim().Split(' ');
                    results.Add((int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture)));
                    merges += int.Parse(parts[2], CultureInfo.InvariantCulture);
                }

                var stored = new DevicePlayer();
                stored.BindFromSnapshot((await document.GetSnapshotAsync()).data!);
                Assert.Equal([3], stored.stages);
                Assert.Equal([3], stored.stages3);
                Assert.Equal(start.coins + results.Sum(r => r.earned), stored.coins);
                Assert.Equal(start.energy - results.Sum(r => r.spent), stored.energy);
                // The children don't set stars themselves; OnMerged does, so 3 + 3 shows that a
                // merge saw both wins.
                Assert.Equal(6, stored.stars);
            }
            finally
            {
                foreach (var device in devices)
                {
                    // Reached after a failed check too, when a child may still be waiting for
                    // "go"; Dispose alone would not end it.
                    if (!device.HasExited) device.Kill();
                    device.Dispose();
                }
            }
        }
        // The devices did meet each other's saves: otherwise the trials showed nothing.
        Assert.True(merges > 0, "no save met the other device's");
        _output.WriteLine($"{s_trials} trials, {merges} merges");
    }

    // The second device of the same player: its own folder holding a copy of the account file.
    Process Device(string p_document, int p_difficulty, int p_seed)
    {
        var folder = Path.Combine(dataFolder, "device" + p_seed);
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(dataFolder, CouchDbAccount.FileName), Path.Combine(folder, CouchDbAccount.FileName));
        // The folder variable is what makes the started assembly play the device. Numbers are
        // written in the invariant culture because the child parses them so.
        var child = TestAssemblyProcess.Start(typeof(MergingDeviceChild).Assembly,
            (MergingDeviceChild.FolderVariable, folder),
            (MergingDeviceChild.ServerVariable, _server.url.AbsoluteUri),
            (MergingDeviceChild.DocumentVariable, p_document),
            (MergingDeviceChild.DifficultyVariable, p_difficulty.ToString(CultureInfo.InvariantCulture)),
            (MergingDeviceChild.SeedVariable, p_seed.ToString(CultureInfo.InvariantCulture)));
        return child;
    }
}
