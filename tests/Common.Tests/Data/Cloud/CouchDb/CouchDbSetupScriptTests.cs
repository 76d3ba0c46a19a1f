/*
 * Runs the host's set-up script against the server that the collection shares and judges it by its
 * exit code, its printed lines and what a player can read afterwards. CouchDbServer made the first
 * run when it started and kept the output; the tests here make the later runs. Prepare returns the
 * output alone and serves the runs meant to succeed, while Run also returns the exit code and
 * serves those meant to be refused.
 */
using Quarnfield.Testing;

namespace Vornhold.Common.Tests.Data.Cloud.CouchDb;

/// <summary>
/// The host's set-up script against the test server it prepared (the other CouchDB tests run on what it made): a rerun
/// changes nothing, wrong or missing credentials stop it, and no credential is ever printed.
/// </summary>
[Collection(CouchDbCollection.Name)]
public sealed class CouchDbSetupScriptTests : CloudTestBase
{
    /// <summary>
    /// Serves both as the wrong password and as the text searched for in the output. The server's
    /// real password is 32 random hex digits, so this one cannot match it.
    /// </summary>
    const string Password = "a-password-never-printed";

    readonly CouchDbServer _server;

    public CouchDbSetupScriptTests(CouchDbServer p_server)
    {
        _server = p_server;
        _server.EnsureStarted();
    }

    [CouchDbFact]
    public void The_first_run_made_every_part_and_a_second_run_finds_them_all_and_changes_nothing()
    {
        // These lines come from the run at the server's start, so they do not depend on which
        // tests of the collection ran before.
        foreach (var part in new[] { "per-user databases: switched on", "database remote_config: created", "database remote_config: readable by every player", "validation document of remote_config: written" })
            Assert.Contains("setup-couchdb: " + part, _server.setupOutput);

        var again = CouchSetupScript.Prepare(_server.url, "admin", AdminPassword());

        Assert.Contains("setup-couchdb: per-user databases: on", again);
        Assert.Contains("setup-couchdb: validation document of remote_config: there", again);
        Assert.EndsWith("setup-couchdb: nothing to change: the server was ready\n", again);
    }

    /// <summary>
    /// Each row holds the case's name, address, user and password. "SERVER" is replaced in the test
    /// by the running server's address, which is not fixed in advance. The row with credentials in
    /// the address would reveal the password if the script repeated the address in its message.
    /// </summary>
    public static TheoryData<string, string?, string?, string?> Refusals => new()
    {
        { "no address", null, "admin", Password },
        { "no password", "SERVER", "admin", null },
        { "credentials in the address", "http://admin:" + Password + "@127.0.0.1:9/", "admin", Password },
        { "a wrong password", "SERVER", "admin", Password },
        { "a server that is down", "http://127.0.0.1:9/", "admin", Password },
    };

    [CouchDbTheory]
    [MemberData(nameof(Refusals))]
    public void Missing_or_wrong_credentials_stop_it_with_the_reason_and_without_printing_them(string p_case, string? p_url, string? p_user, string? p_password)
    {
        var (exitCode, output) = CouchSetupScript.Run(new Dictionary<string, string?>
        {
            ["COUCHDB_URL"] = p_url == "SERVER" ? _server.url.AbsoluteUri : p_url,
            ["COUCHDB_USER"] = p_user,
            ["COUCHDB_PASSWORD"] = p_password,
        });

        // A crash or another exit code fails here too, and the message then shows the row's name
        // and the whole output.
        Assert.True(exitCode == 1, $"{p_case}: exited with {exitCode}:\n{output}");
        // The last line gives the reason; nothing claims the server is ready.
        var reason = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Assert.StartsWith("setup-couchdb: ", reason);
        Assert.DoesNotContain("done", reason);
        Assert.DoesNotContain("nothing to change", output);
        Assert.DoesNotContain(Password, output);
        // A Basic authorization header holds the password in Base64, which the search for the
        // plain password would miss.
        Assert.DoesNotContain("Basic ", output);
    }

    [CouchDbFact]
    public void Remote_configuration_from_a_file_is_written_once_and_read_by_a_signed_in_player()
    {
        var file = Path.Combine(dataFolder, "remote-config.json");
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(file, """{ "setup_script_value": "17", "setup_script_table": { "rows": [1, 2] } }""");

        var first = CouchSetupScript.Prepare(_server.url, "admin", AdminPassword(), file);
        var second = CouchSetupScript.Prepare(_server.url, "admin", AdminPassword(), file);

        Assert.Contains("remote configuration setup_script_value: written", first);
        Assert.Contains("remote configuration setup_script_value: there", second);
        var platform = new Vornhold.Common.Prototype.Cloud.CouchDbCloudPlatform(_server.url.AbsoluteUri, dataFolder, CouchDbServer.ConfigDatabase) { databaseWaitLimit = TimeSpan.FromSeconds(10) };
        using (platform)
        {
            // The sign-in comes first because the configuration is to be read as a player, not as
            // the administrator. A task that fails throws out of Wait.
            platform.SignInAnonymouslyAsync().Wait(TimeSpan.FromSeconds(20));
            platform.FetchAndActivateRemoteConfigAsync().Wait(TimeSpan.FromSeconds(20));
            Assert.Equal("17", platform.remoteConfigValues["setup_script_value"]);
            // A value that is not a string in the file arrives as compact JSON text: { "rows": [1,
            // 2] } becomes {"rows":[1,2]}, while the string "17" stays as it is.
            Assert.Equal("""{"rows":[1,2]}""", platform.remoteConfigValues["setup_script_table"]);
        }
    }

    string AdminPassword() => _server.adminPassword;
}
