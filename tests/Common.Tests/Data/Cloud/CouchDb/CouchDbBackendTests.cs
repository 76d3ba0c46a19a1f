/*
 * Runs the cloud backend against a real CouchDB test server shared by the collection. StartCloud
 * signs a player in with the account file in the data folder, creating an account when there is
 * none, and the tests then save and load through PlayerDocument. The server's admin client looks
 * at or changes the stored documents behind the player's back. Restart followed by StartCloud
 * stands for the next run of the game: the same folder brings the same player back, another folder
 * makes a new one.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Engine;
using Newtonsoft.Json.Linq;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

namespace Vornhold.Common.Tests.Data.Cloud.CouchDb;

[Collection(CouchDbCollection.Name)]
public sealed class CouchDbBackendTests : CloudTestBase
{
    readonly CouchDbServer _server;

    public CouchDbBackendTests(CouchDbServer p_server)
    {
        _server = p_server;
        _server.EnsureStarted();
    }

    /// <summary>
    /// The data folder decides which player signs in. The wait limit gives the server up to 10 s to
    /// provide a new player's own database.
    /// </summary>
    CouchDbCloudPlatform Couch(string? p_folder = null) =>
        new(_server.url.AbsoluteUri, p_folder ?? dataFolder, CouchDbServer.ConfigDatabase) { databaseWaitLimit = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// Worked out anew on each use from the current backend, so the name changes once another
    /// player has signed in. Keep a copy where the earlier player's database is still needed.
    /// </summary>
    string playerDatabase => CouchDbClient.UserDatabaseName(backend!.User!.userId);

    static JObject Account(string p_folder) => JObject.Parse(File.ReadAllText(Path.Combine(p_folder, CouchDbAccount.FileName)));

    /// <summary>
    /// Sends the stored name and password as Basic credentials, so requests carry the player's
    /// rights without going through the backend. The caller disposes the client.
    /// </summary>
    CouchDbClient SignedInClient(string p_folder)
    {
        var account = Account(p_folder);
        var client = new CouchDbClient(_server.url, new AuthenticationHeaderValue("Basic",
            Convert.ToBase64String(Encoding.UTF8.GetBytes($"{account["name"]}:{account["password"]}"))));
        return client;
    }

    [CouchDbFact]
    public void A_new_player_signs_up_saves_a_first_document_and_the_next_start_loads_it()
    {
        StartCloud(Couch());
        Assert.Null(startupFailure);
        var account = Account(dataFolder);
        Assert.Equal(account["name"]!.ToString(), backend!.User!.userId);
        // The file holds the password in plain text, so its owner alone may read and write it.
        // Unix file modes cannot be read on Windows.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dataFolder, CouchDbAccount.FileName)));
        var player = PlayerDocument();
        // A new player has no document yet. The not-found answer counts as a read, and the save
        // below may then create the document.
        Assert.Equal("Document " + player.reference + " not found.", LoadAndWait(player));
        player.coins = 42;
        player.stages.AddRange([3, 3, 1]);
        Assert.Null(SaveAndWait(player));

        Restart();
        StartCloud(Couch());
        var loaded = PlayerDocument();

        Assert.Equal(account["name"]!.ToString(), backend!.User!.userId);
        Assert.Null(LoadAndWait(loaded));
        Assert.Equal(player.GetSnapshot(), loaded.GetSnapshot());
        // The password must not turn up in any log message, whatever the level.
        Assert.DoesNotContain(log.entries, e => e.message.Contains(account["password"]!.ToString(), StringComparison.Ordinal));
        Assert.Empty(_server.provisioningErrors);
    }

    [CouchDbFact]
    public async Task Every_save_replaces_the_current_revision_also_one_written_elsewhere()
    {
        StartCloud(Couch());
        var player = PlayerDocument();
        Assert.Null(SaveAndWait(player));
        player.coins = 1;
        Assert.Null(SaveAndWait(player));
        // The document's id within the player's database is the user id.
        var path = playerDatabase + "/" + backend!.User!.userId;
        var stored = (JObject)(await _server.admin.SendAsync(HttpMethod.Get, path)).body!;
        // The fetched body still carries its _rev, which CouchDB demands before it accepts the
        // replacement.
        stored["coins"] = 1000;
        Assert.True((await _server.admin.SendAsync(HttpMethod.Put, path, stored)).ok);

        player.coins = 2;
        Assert.Null(SaveAndWait(player));

        var final = (await _server.admin.SendAsync(HttpMethod.Get, path)).body!;
        Assert.Equal(2, final["coins"]!.Value<int>());
        // CouchDB counts revisions: two saves make 1 and 2, the admin's write makes 3, and the
        // last save makes 4. The backend knew only revision 2 by then, so it had to catch up with
        // revision 3 to land.
        Assert.StartsWith("4-", final["_rev"]!.ToString());
    }

    [CouchDbFact]
    public async Task A_save_without_a_read_in_this_run_never_replaces_a_document_on_the_server()
    {
        StartCloud(Couch());
        var path = playerDatabase + "/" + backend!.User!.userId;
        // The document appears after the start-up without the backend having read it, as if
        // another device had written it.
        Assert.True((await _server.admin.SendAsync(HttpMethod.Put, path, new JObject { ["coins"] = 900 })).ok);
        var fresh = PlayerDocument();

        var failure = SaveAndWait(fresh);

        Assert.Equal($"Document {fresh.reference} could not be saved: the document exists but was not read in this run, so it was not replaced.", failure);
        var stored = (await _server.admin.SendAsync(HttpMethod.Get, path)).body!;
        Assert.Equal(900, stored["coins"]!.Value<int>());
        // Still the first revision, so the refused save wrote nothing, not even the same content
        // again.
        Assert.StartsWith("1-", stored["_rev"]!.ToString());
    }

    [CouchDbFact]
    public void Saves_made_in_a_row_land_in_order()
    {
        StartCloud(Couch());
        var player = PlayerDocument();
        var completed = 0;
        // No save waits for the one before it. Were they to overtake each other, a lower number
        // than 5 could be left on the server.
        for (var i = 1; i <= 5; i++)
        {
            player.coins = i;
            player.Save(() => completed++);
        }
        WaitFor(() => completed == 5, "five saves");
        var loaded = PlayerDocument();

        Assert.Null(LoadAndWait(loaded));
        Assert.Equal(5, loaded.coins);
    }

    [CouchDbFact]
    public async Task An_expired_session_is_renewed_so_a_later_save_still_lands()
    {
        const string Timeout = "_config/couch_httpd_auth/timeout";
        // The timeout belongs to the whole server, which other tests share, so the old value is
        // kept and put back in the finally block even when an assertion fails.
        var before = (await _server.admin.SendAsync(HttpMethod.Get, Timeout)).body!.ToString();
        Assert.True((await _server.admin.SendAsync(HttpMethod.Put, Timeout, new JValue("1"))).ok);
        try
        {
            StartCloud(Couch());
            // Sessions now last a second; the player's is over after this.
            Thread.Sleep(2500);
            var player = PlayerDocument();
            player.coins = 5;

            // The session has run out by now, so this save succeeds only if the backend signs in
            // again by itself.
            Assert.Null(SaveAndWait(player));
            Assert.Equal(5, (await _server.admin.SendAsync(HttpMethod.Get, playerDatabase + "/" + backend!.User!.userId)).body!["coins"]!.Value<int>());
        }
        finally
        {
            await _server.admin.SendAsync(HttpMethod.Put, Timeout, new JValue(before));
        }
    }

    [CouchDbFact]
    public async Task Another_player_and_anonymous_visitors_can_neither_read_nor_write_a_players_database()
    {
        StartCloud(Couch());
        var first = PlayerDocument();
        first.coins = 7;
        SaveAndWait(first);
        // Copied before the restart, because playerDatabase names the second player's database
        // afterwards.
        var database = playerDatabase;
        var document = database + "/" + backend!.User!.userId;
        Restart();
        // An empty folder has no account file, so this start signs up a second player.
        var otherFolder = Path.Combine(dataFolder, "other");
        StartCloud(Couch(otherFolder));
        Assert.NotEqual(database, playerDatabase);
        using var other = SignedInClient(otherFolder);
        using var anonymous = new CouchDbClient(_server.url);

        // Covers reading, writing and listing, by a signed-in stranger and by a visitor without
        // credentials. The last request aims at the second player's database, so both databases
        // are tried.
        var refusals = new List<CouchDbResponse>
        {
            await other.SendAsync(HttpMethod.Get, document),
            await other.SendAsync(HttpMethod.Put, document, new JObject { ["coins"] = 0 }),
            await other.SendAsync(HttpMethod.Get, database + "/_all_docs"),
            await anonymous.SendAsync(HttpMethod.Get, document),
            await anonymous.SendAsync(HttpMethod.Put, database + "/intruder", new JObject { ["coins"] = 0 }),
            await anonymous.SendAsync(HttpMethod.Get, playerDatabase + "/_all_docs"),
        };

        Assert.All(refusals, r => Assert.True(r.status is HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden, $"{(int)r.status} {r.reason}"));
        var stored = (await _server.admin.SendAsync(HttpMethod.Get, document)).body!;
        Assert.Equal(7, stored["coins"]!.Value<int>());
        // Asked as administrator, so NotFound means the document does not exist and not that
        // access was refused.
        Assert.Equal(HttpStatusCode.NotFound, (await _server.admin.SendAsync(HttpMethod.Get, database + "/intruder")).status);
    }

    [CouchDbFact]
    public void A_refused_login_fails_the_start_up_with_the_servers_reason()
    {
        StartCloud(Couch());
        var account = Account(dataFolder);
        Restart();
        // A separate folder holds the right name with a wrong password, which leaves the real
        // account file as it was.
        var stolen = Path.Combine(dataFolder, "stolen");
        Directory.CreateDirectory(stolen);
        account["password"] = "guessed";
        File.WriteAllText(Path.Combine(stolen, CouchDbAccount.FileName), account.ToString());

        StartCloud(Couch(stolen));

        Assert.Equal($"SignInAnonymouslyAsync encountered an error: Signing in {account["name"]}: the server answered 401 unauthorized (Name or password is incorrect.).", startupFailure);
    }

    [CouchDbFact]
    public void A_player_without_a_database_of_their_own_fails_the_start_up_once_the_wait_is_over()
    {
        // Accounts with this prefix get no database from the test server. Writing the account file
        // first makes the platform use this name in place of a generated one.
        var name = CouchDbServer.UnprovisionedPrefix + Guid.NewGuid().ToString("N");
        File.WriteAllText(Path.Combine(dataFolder, CouchDbAccount.FileName), new JObject { ["name"] = name, ["password"] = "secret-of-this-install" }.ToString());
        var platform = Couch();
        // Replaces the 10 s of Couch, since the database will not appear and the test would sit
        // out the whole limit.
        platform.databaseWaitLimit = TimeSpan.FromMilliseconds(300);

        StartCloud(platform);

        Assert.Equal($"The document database could not be opened: The database {CouchDbClient.UserDatabaseName(name)} does not exist on the server; it needs per-user databases (couch_peruser) on.", startupFailure);
    }

    [CouchDbFact]
    public async Task A_document_with_wrong_value_types_reports_the_bind_errors_and_keeps_those_fields()
    {
        StartCloud(Couch());
        var path = playerDatabase + "/" + backend!.User!.userId;
        // Two fields have wrong types and one is right, to show that a bad field does not stop the
        // others from loading.
        Assert.True((await _server.admin.SendAsync(HttpMethod.Put, path, new JObject { ["coins"] = "lots", ["stages"] = new JArray(1, "x"), ["bolts"] = 3 })).ok);
        var player = PlayerDocument();

        // Null means the load succeeded: type errors go to the log and do not fail it.
        Assert.Null(LoadAndWait(player));

        // coins keeps the 10 it had before the load, while bolts takes the 3 from the server.
        Assert.Equal((10, 3), (player.coins, player.bolts));
        Assert.Equal([
            "Unable to bind data types for TestPlayer at property coins Type found: String Type expected: Int32",
            "Unable to bind data types for TestPlayer at property stages Type found: List`1 Type expected: List`1",
        ], errors);
    }

    [CouchDbFact]
    public async Task Remote_configuration_comes_from_the_shared_database_that_only_administrators_change()
    {
        // Must exist before the start-up, which is when the snapshot is fetched.
        await _server.CreateConfigDatabaseAsync(new Dictionary<string, string> { ["boost_price"] = "65", ["stage_count"] = "12" });
        var platform = Couch();
        CloudPlatform.Use(platform);
        CloudRemoteConfig? config = null;
        var app = BuildApp(root =>
        {
            root.AddComponent<CloudBackendManager>();
            config = root.AddComponent<CloudRemoteConfig>();
        });

        RunStartup(app);

        Assert.Null(startupFailure);
        Assert.Equal("65", config!.snapshot!["boost_price"]);
        Assert.Equal("12", config.snapshot["stage_count"]);
        // CouchDB's own fields, such as _id and _rev, start with an underscore and must not show
        // up as settings.
        Assert.DoesNotContain(config.snapshot.Keys, k => k.StartsWith('_'));
        using var player = SignedInClient(dataFolder);
        using var anonymous = new CouchDbClient(_server.url);
        // One write changes an existing value and the other adds a new one; both must be refused.
        var byPlayer = await player.SendAsync(HttpMethod.Put, CouchDbServer.ConfigDatabase + "/boost_price", new JObject { ["value"] = "0" });
        var byVisitor = await anonymous.SendAsync(HttpMethod.Put, CouchDbServer.ConfigDatabase + "/cheat", new JObject { ["value"] = "0" });
        Assert.Equal(HttpStatusCode.Forbidden, byPlayer.status);
        Assert.Equal(HttpStatusCode.Forbidden, byVisitor.status);
    }

    [CouchDbFact]
    public void Analytics_events_are_documents_in_the_players_own_database()
    {
        StartCloud(Couch());

        CloudPlatform.LogEvent("StageStarted", new Dictionary<string, object?> { ["stage"] = 4 });
        JToken? events = null;
        // LogEvent gives nothing to wait on, so the database is polled until a row appears.
        // include_docs puts the document itself into each row.
        WaitFor(() =>
        {
            events = _server.admin.SendAsync(HttpMethod.Get, playerDatabase + "/_all_docs?include_docs=true").Result.body!["rows"]!;
            return events.Any();
        }, "the event document");

        // Single also proves that the event was written once and that nothing else is in this
        // player's database.
        var doc = events!.Single()["doc"]!;
        Assert.Equal(("analytics_event", "StageStarted", 4), (doc["type"]!.ToString(), doc["name"]!.ToString(), doc["parameters"]!["stage"]!.Value<int>()));
        Assert.Empty(warnings);
    }
}
