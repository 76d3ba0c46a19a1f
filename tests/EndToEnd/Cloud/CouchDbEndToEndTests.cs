using System.Globalization;
using Newtonsoft.Json.Linq;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.EndToEnd.Journey;
using Vornhold.Common.Prototype.Cloud;
using Vornhold.Common.Tests.Data.Cloud.CouchDb;

namespace Quarnfield.EndToEnd.Cloud;

/// <summary>
/// The real program on cloud saves: pouchdb-server on loopback, kept on disk and prepared by the host's set-up script,
/// the program pointed at it by a settings file. A new player wins stage 1 with the stand-in and quits; the same
/// account on a fresh data folder shows the server's stars; a server that is down at start gives the error popup and a
/// failed exit and leaves the server's copy as it was; and the server started again on its folder keeps everything.
/// </summary>
[Collection(RealInputCollection.Name)]
public sealed class CouchDbEndToEndTests : IDisposable
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromMinutes(3);
    static readonly TimeSpan StageTimeout = TimeSpan.FromMinutes(12);
    const int StartupFailed = 4;
    const int FailureFrames = 300;

    readonly string _root = DesktopProcess.CreateRoot();
    readonly CouchDbServer _server;

    public CouchDbEndToEndTests()
    {
        _server = CouchDbServer.OnDisk(Path.Combine(_root, "couch"));
    }

    [CouchDbDisplayFact]
    public void A_player_plays_on_the_server_and_finds_the_progress_again_from_another_folder_and_after_a_server_restart()
    {
        _server.EnsureStarted();
        var first = Path.Combine(_root, "first");

        // A new player wins stage 1 with the stand-in, saving to the server, and quits.
        JObject won;
        using (var program = DesktopProcess.StartIn(first, "--settings", Settings(), "--seed", "7", "--stage", "1", "--autoplay", "greedy"))
        {
            program.WaitForWindow();
            won = WaitForServer(() => PlayerOnServer(first) is { } doc && Stars(doc).Count > 0 ? doc : null, StageTimeout, program, "the won stage on the server");
            Thread.Sleep(2000); // the reward's save after the stars
            Assert.Equal(0, program.Close());
            AssertNoErrors(program);
        }
        won = PlayerOnServer(first)!;
        var stars = Stars(won);
        Assert.InRange(stars[0], 1, 3);

        // The same account on a fresh data folder: the stage screen shows the server's stars, nothing is made anew.
        var second = Path.Combine(_root, "second");
        CopyAccount(first, second);
        var log = PlayUntilStageOneShows(second, stars[0], "fresh-folder-same-account");
        Assert.Contains("OnUserDataLoadCompleted", log);
        Assert.DoesNotContain("OnUserDataFailed", log);
        var afterSecond = PlayerOnServer(first)!;
        AssertSameProgress(won, afterSecond, "after the start on a fresh folder");

        // The server is down at start: the error popup, a failed exit, and the server's copy untouched.
        var address = _server.url;
        _server.Stop();
        var third = Path.Combine(_root, "third");
        CopyAccount(first, third);
        var shot = Path.Combine(_root, "down.png");
        using (var program = DesktopProcess.StartIn(third, "--settings", Settings(address), "--screenshot", shot, "--frames", FailureFrames.ToString(CultureInfo.InvariantCulture)))
        {
            var exitCode = program.WaitForExit(DesktopProcess.WindowTimeout + DesktopProcess.ExitTimeout + DesktopProcess.SlowestFrame * FailureFrames);
            Assert.True(exitCode == StartupFailed, $"exited with {exitCode}:\n{program.Output}");
        }
        Assert.Null(ErrorPopupLook.Missing(PngImage.Load(shot)));

        // Started again on its folder, the server has kept the player, unchanged, and the first folder plays on.
        _server.EnsureStarted();
        var afterRestart = PlayerOnServer(first)!;
        Assert.Equal(afterSecond["_rev"]!.ToString(), afterRestart["_rev"]!.ToString());
        AssertSameProgress(won, afterRestart, "after the server was down and started again");
        PlayUntilStageOneShows(first, stars[0], "after-server-restart");
    }

    // Starts the program on the folder against the server, waits for the stage screen with stage 1's stars, quits
    // without an error logged, and returns the run's log.
    string PlayUntilStageOneShows(string p_root, int p_stars, string p_shot)
    {
        using var program = DesktopProcess.StartIn(p_root, "--settings", Settings());
        program.WaitForWindow();
        var (width, height) = program.GetWindowSize();
        var menus = new MenuScreens(width, height);
        var artifacts = TestArtifacts.For("couchdb-" + p_shot);
        artifacts.Save(new ScreenWatch(program, artifacts).Until(s => menus.LitMenuSlot(s) == MenuScreens.StagesSlot && menus.StarsUnder(s, 1, 1) == p_stars,
            StartTimeout, $"the stage screen with stage 1's {p_stars} stars from the server"), p_shot);
        Assert.Equal(0, program.Close());
        AssertNoErrors(program);
        return File.ReadAllText(Path.Combine(program.DataDirectory, Engine.LogSetup.FileName));
    }

    // The settings a player sets to use the host's server.
    string Settings(Uri? p_server = null)
    {
        var file = Path.Combine(_root, "settings.json");
        File.WriteAllText(file, new JObject
        {
            [CloudPlatform.ProviderSetting] = "couchdb",
            [CloudPlatform.ServerSetting] = (p_server ?? _server.url).AbsoluteUri,
        }.ToString());
        return file;
    }

    static void CopyAccount(string p_from, string p_to)
    {
        Directory.CreateDirectory(Path.Combine(p_to, "data"));
        File.Copy(Path.Combine(p_from, "data", CouchDbAccount.FileName), Path.Combine(p_to, "data", CouchDbAccount.FileName));
    }

    // The player's document as the administrator reads it from the player's own database.
    JObject? PlayerOnServer(string p_root)
    {
        var accountFile = Path.Combine(p_root, "data", CouchDbAccount.FileName);
        if (!File.Exists(accountFile)) return null;
        var name = JObject.Parse(File.ReadAllText(accountFile))["name"]!.ToString();
        var read = _server.admin.SendAsync(HttpMethod.Get, CouchDbClient.UserDatabaseName(name) + "/" + Uri.EscapeDataString(name)).Result;
        return read.ok ? (JObject)read.body! : null;
    }

    static List<int> Stars(JObject p_player) => p_player["stages"]?.Values<int>().ToList() ?? [];

    static void AssertSameProgress(JObject p_expected, JObject p_actual, string p_when)
    {
        foreach (var field in new[] { "stages", "coins", "bolts", "energy" })
            Assert.True(JToken.DeepEquals(p_expected[field], p_actual[field]), $"{field} {p_when}: {p_actual[field]}, not {p_expected[field]}");
    }

    static T WaitForServer<T>(Func<T?> p_read, TimeSpan p_timeout, DesktopProcess p_program, string p_what) where T : class
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < p_timeout)
        {
            if (p_read() is { } value) return value;
            if (p_program.HasExited) throw p_program.Failure($"exited with {p_program.ExitCode} before {p_what}");
            Thread.Sleep(500);
        }
        throw p_program.Failure($"showed no {p_what} within {p_timeout.TotalMinutes:0} min");
    }

    static void AssertNoErrors(DesktopProcess p_program) =>
        Assert.DoesNotContain("[error]", File.ReadAllText(Path.Combine(p_program.DataDirectory, Engine.LogSetup.FileName)));

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
