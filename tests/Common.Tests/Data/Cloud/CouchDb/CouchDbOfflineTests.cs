/*
 * Puts a relay between the cloud platform and the CouchDB server, so that stopping the relay makes
 * the server seem away while the administrator's client still reaches it directly. The tests
 * change a player, stop or start the relay between saves and start-ups, and compare the player's
 * values with the document on the server. The data folder carries the account and the device's
 * copy from one start to the next. Start has to succeed before Player or DocumentPath is used,
 * because both need the signed-in user.
 */
using Newtonsoft.Json.Linq;
using Quarnfield.Testing;
using Vornhold.Common.Prototype.Cloud;
using Vornhold.Common.Tests.Data.Merge;

namespace Vornhold.Common.Tests.Data.Cloud.CouchDb;

/// <summary>The server away (connections refused) and back: play goes on from this device's copy, and nothing is lost.</summary>
[Collection(CouchDbCollection.Name)]
public sealed class CouchDbOfflineTests : CloudTestBase
{
    readonly CouchDbServer _server;
    readonly TcpRelay _relay;

    public CouchDbOfflineTests(CouchDbServer p_server)
    {
        _server = p_server;
        _server.EnsureStarted();
        // The platform under test gets the relay's address, while _server.admin keeps the server's
        // own, so documents can be read and changed during an outage.
        _relay = new TcpRelay(_server.url);
    }

    CouchDbCloudPlatform platform => (CouchDbCloudPlatform)backend!.platform;

    void Start() =>
        StartCloud(new CouchDbCloudPlatform(_relay.url, dataFolder, CouchDbServer.ConfigDatabase) { databaseWaitLimit = TimeSpan.FromSeconds(10), requestTimeout = TimeSpan.FromSeconds(5) });

    DevicePlayer Player() => new("users/" + backend!.User!.userId);

    /// <summary>
    /// The user's id is used twice: it gives the name of the player's own database and is the id of
    /// the one document read there.
    /// </summary>
    string DocumentPath() => CouchDbClient.UserDatabaseName(backend!.User!.userId) + "/" + backend.User.userId;

    async Task<JObject> OnServer() => (JObject)(await _server.admin.SendAsync(HttpMethod.Get, DocumentPath())).body!;

    [CouchDbFact]
    public async Task Saves_while_the_server_is_away_stay_on_the_device_and_merge_with_the_servers_copy_when_it_answers()
    {
        Start();
        var player = Player();
        Assert.Equal("Document " + player.reference + " not found.", LoadAndWait(player));
        player.coins = 40;
        Assert.Null(SaveAndWait(player));

        _relay.Stop();
        player.coins += 5;
        player.stages.Add(3);
        Assert.Null(SaveAndWait(player));
        Assert.True(platform.offline);
        Assert.Contains(warnings, w => w.Contains("cannot be reached") && w.Contains("plays on from this device's copy"));
        // Meanwhile another device of the player saves on the server.
        var other = await OnServer();
        other["coins"] = other["coins"]!.Value<int>() + 100;
        other["stages3"] = new JArray(2);
        // The document read by OnServer still carries its _rev, which CouchDB requires for an
        // update; without it the PUT would be answered with a conflict.
        Assert.True((await _server.admin.SendAsync(HttpMethod.Put, DocumentPath(), other)).ok);

        _relay.Start();
        player.coins += 1;
        Assert.Null(SaveAndWait(player));

        Assert.False(platform.offline);
        var stored = await OnServer();
        // Both sides started from the synced 40. The device added 5 and then 1, the other device
        // 100, so the merge has to add up the differences; keeping one side whole would give 46 or
        // 140.
        Assert.Equal(40 + 5 + 1 + 100, stored["coins"]!.Value<int>());
        Assert.Equal([3], stored["stages"]!.Values<int>());
        Assert.Equal([2], stored["stages3"]!.Values<int>());
        // The save also puts the merged values into the player in memory, which never loaded the
        // other device's 100 coins.
        Assert.Equal((146, 5), (player.coins, player.stars));
    }

    [CouchDbFact]
    public async Task A_start_while_the_server_is_away_plays_from_the_device_copy_and_the_next_start_syncs_it()
    {
        Start();
        var first = Player();
        LoadAndWait(first);
        first.coins = 40;
        Assert.Null(SaveAndWait(first));

        _relay.Stop();
        Restart();
        Start();
        Assert.Null(startupFailure);
        Assert.True(platform.offline);
        var offline = Player();
        Assert.Null(LoadAndWait(offline));
        Assert.Equal(40, offline.coins);
        offline.coins += 7;
        offline.stages.Add(2);
        Assert.Null(SaveAndWait(offline));
        // The 7 coins won offline are so far only in the device's copy.
        Assert.Equal(40, (await OnServer())["coins"]!.Value<int>());

        _relay.Start();
        Restart();
        Start();
        Assert.False(platform.offline);
        var online = Player();
        Assert.Null(LoadAndWait(online));

        Assert.Equal(47, online.coins);
        Assert.Equal([2], online.stages);
        // The merged copy is saved to the server by the load itself.
        WaitFor(() => _server.admin.SendAsync(HttpMethod.Get, DocumentPath()).Result.body!["coins"]!.Value<int>() == 47, "the device's copy on the server");
        Assert.Equal([2], (await OnServer())["stages"]!.Values<int>());
    }

    [CouchDbFact]
    public void A_first_start_that_never_synced_still_fails_while_the_server_is_away()
    {
        // Stopped before the first start, so the device has neither an account nor a copy to play
        // on from, and the failed sign-in ends the start-up.
        _relay.Stop();

        Start();

        Assert.StartsWith("SignInAnonymouslyAsync encountered an error: ", startupFailure);
        Assert.Contains("refused", startupFailure, StringComparison.OrdinalIgnoreCase);
    }

    public override void Dispose()
    {
        _relay.Dispose();
        base.Dispose();
    }
}
