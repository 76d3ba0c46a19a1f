/*
 * Plays the game three times as separate processes on one data folder, with the relay to the
 * server open, stopped and open again. Play runs the tool and collects its exit code and output,
 * and StoredStages reads the player's document directly from the server, past the relay. Because
 * no process outlives its run, the win of the second run can reach the third only through the data
 * folder.
 */
using System.Reflection;
using Engine;
using Newtonsoft.Json.Linq;
using Quarnfield.Testing;
using Vornhold.Common.Prototype.Cloud;

namespace Vornhold.Common.Tests.Data.Cloud.CouchDb;

/// <summary>
/// The game itself (the headless simulation tool, as real processes) on one data folder with the CouchDB provider:
/// a stage won while the server is away reaches the server at the next start that finds it.
/// </summary>
[Collection(CouchDbCollection.Name)]
public sealed class OfflinePlayEndToEndTests : IDisposable
{
    readonly CouchDbServer _server;
    readonly TcpRelay _relay;
    readonly string _dataFolder = Directory.CreateTempSubdirectory("quarnfield-offline-play-").FullName;

    public OfflinePlayEndToEndTests(CouchDbServer p_server)
    {
        _server = p_server;
        _server.EnsureStarted();
        _relay = new TcpRelay(_server.url);
    }

    [CouchDbFact]
    public async Task A_stage_won_while_the_server_is_away_is_on_the_server_after_the_next_start()
    {
        // A new player starts online and is saved on the server ("none" loses the stage: a run that gets that far has
        // finished its start-up, however slowly the server answered).
        var first = await Play("none");
        Assert.True(first.status == 0, first.output + "\n" + first.errors);
        // StoredStages also asserts that the document exists, so this shows a player saved online
        // without a won stage.
        Assert.Empty(await StoredStages());

        _relay.Stop();
        var offline = await Play("greedy");
        Assert.True(offline.status == 0, offline.errors);
        Assert.True(offline.output.StartsWith("result: won", StringComparison.Ordinal), offline.output + "\n" + offline.errors);
        Assert.Contains("plays on from this device's copy", offline.errors);
        // The administrator's client does not use the relay, so the server can be asked even now;
        // the win has not reached it.
        Assert.Empty(await StoredStages());

        _relay.Start();
        // This run loses its stage again, so a won stage found on the server afterwards comes from
        // the offline run.
        var back = await Play("none");
        Assert.True(back.status == 0, back.output + "\n" + back.errors);

        var stages = await StoredStages();
        Assert.True(stages.Length == 1, $"the server holds {stages.Length} won stages: {back.output}\n{back.errors}");
        Assert.InRange(stages[0], 1, 3);
    }

    /// <summary>
    /// Stage and seed are the same for each run, so the arguments differ only in the strategy.
    /// </summary>
    async Task<(int status, string output, string errors)> Play(string p_strategy)
    {
        using var child = TestAssemblyProcess.Run(SimulationTool(),
            ["--stage", "1", "--strategy", p_strategy, "--seed", "7", "--data-dir", _dataFolder, "--max-time", "900"],
            ("QUARNFIELD_CLOUD_PROVIDER", "couchdb"), ("QUARNFIELD_CLOUD_COUCHDB_URL", _relay.url));
        // Both streams are read while the child runs. A child that fills a pipe nobody reads would
        // block, and the wait for its exit would not end.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        // A run that hangs makes the wait throw after three minutes, which fails the test.
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await child.WaitForExitAsync(patience.Token);
        return (child.ExitCode, (await output).Trim(), await errors);
    }

    async Task<int[]> StoredStages()
    {
        // The account file is written by the game, so a run that signed in has to come first. The
        // name in it leads to both the player's database and the document.
        var account = JObject.Parse(File.ReadAllText(Path.Combine(_dataFolder, CouchDbAccount.FileName)))["name"]!.ToString();
        var document = await _server.admin.SendAsync(HttpMethod.Get, CouchDbClient.UserDatabaseName(account) + "/" + account);
        Assert.True(document.ok, $"the player's document is not on the server: {(int)document.status}");
        return document.body!["stages"]!.Values<int>().ToArray();
    }

    static string SimulationTool()
    {
        // The tool is looked for under the configuration and target framework of this test
        // assembly: a Release build looks in bin/Release, then in a folder named like the last one
        // of the test's own base directory. Without the attribute, Debug is assumed.
        var configuration = typeof(OfflinePlayEndToEndTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var framework = new DirectoryInfo(AppContext.BaseDirectory).Name;
        var dll = RepositoryFolder.Combine("tools", "Quarnfield.Simulate", "bin", configuration, framework, "Quarnfield.Simulate.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException($"the simulation tool is not built ({dll})");
    }

    public void Dispose()
    {
        _relay.Dispose();
        Directory.Delete(_dataFolder, true);
    }
}
