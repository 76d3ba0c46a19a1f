/*
 * Puts a scripted HTTP server in CouchDB's place to check how the backend reports failures, then
 * checks the rule on plain http. Server tells requests apart by method and number of path
 * segments: a GET with one segment asks for the database, with two for the player's document, and
 * that one gets the fault. StartCloud must therefore come through before a load or save can meet
 * the fault. The short request timeouts keep the unanswered cases quick.
 */
using Quarnfield.Testing;
using Vornhold.Common.Prototype.Cloud;
using Answer = Quarnfield.Testing.ScriptedHttpServer.Answer;

namespace Vornhold.Common.Tests.Data.Cloud.CouchDb;

/// <summary>
/// A CouchDB stand-in that signs the player in and opens the database, then answers the read of the player's document
/// with a failure no real server gives on demand: only a missing document may count as a new player.
/// </summary>
public sealed class CouchDbFaultTests : CloudTestBase
{
    /// <summary>
    /// The ways a read of the player's document can go wrong. Missing is the normal answer for a
    /// new player; the others must end in LoadOutcome.Failed.
    /// </summary>
    public enum Fault
    {
        ServerError,
        TimeOut,
        Reset,
        NotJson,
        NoDatabase,
        Missing,
    }

    /// <summary>
    /// NoDatabase and Missing are both 404 not_found and differ in the reason alone, so the status
    /// is not enough to recognise a new player. NotJson answers 200 with a body cut off in the
    /// middle. Missing takes the default branch.
    /// </summary>
    static Answer AnswerTo(Fault p_fault) => p_fault switch
    {
        Fault.ServerError => Answer.Json(500, "{\"error\":\"internal_server_error\",\"reason\":\"disk failure\"}"),
        Fault.TimeOut => Answer.Hang,
        Fault.Reset => Answer.Reset,
        Fault.NotJson => Answer.Json(200, "{\"coins\": 12, "),
        Fault.NoDatabase => Answer.Json(404, "{\"error\":\"not_found\",\"reason\":\"Database does not exist.\"}"),
        _ => Answer.Json(404, "{\"error\":\"not_found\",\"reason\":\"missing\"}"),
    };

    /// <summary>Answers sign-in and the database as a server would; the player's document as the fault says.</summary>
    static ScriptedHttpServer Server(Fault p_fault) => new(r =>
        (r.method, r.path.Trim('/').Split('/').Length) switch
        {
            ("POST", _) when r.path == "/_session" => Answer.Json(200, "{\"ok\":true,\"name\":\"p\",\"roles\":[]}"),
            ("GET", 1) => Answer.Json(200, "{\"db_name\":\"userdb\"}"),
            ("GET", 2) => AnswerTo(p_fault),
            ("PUT", _) => Answer.Json(201, "{\"ok\":true,\"id\":\"d\",\"rev\":\"1-a\"}"),
            _ => Answer.Json(201, "{\"ok\":true}"),
        });

    /// <summary>
    /// Each reason is a part of the message, since the rest holds changing values such as the
    /// server's port.
    /// </summary>
    [Theory]
    [InlineData(Fault.ServerError, LoadOutcome.Failed, ": the server answered 500 internal_server_error (disk failure).")]
    [InlineData(Fault.TimeOut, LoadOutcome.Failed, "timed out: the server 127.0.0.1:")]
    [InlineData(Fault.Reset, LoadOutcome.Failed, "Connection reset by peer")]
    [InlineData(Fault.NotJson, LoadOutcome.Failed, ": the server answered 200 with a body that is not JSON")]
    [InlineData(Fault.NoDatabase, LoadOutcome.Failed, ": the server answered 404 not_found (Database does not exist.).")]
    [InlineData(Fault.Missing, LoadOutcome.NotFound, " not found.")]
    public void Only_a_missing_document_is_not_found_and_every_other_failed_read_says_what_failed(Fault p_fault, LoadOutcome p_outcome, string p_reason)
    {
        using var server = Server(p_fault);
        StartCloud(new CouchDbCloudPlatform(server.url, dataFolder) { requestTimeout = TimeSpan.FromSeconds(0.5) });
        // Sign-in and opening the database went well, so the failure below comes from reading the
        // document.
        Assert.Null(startupFailure);
        var player = PlayerDocument();

        var (outcome, message) = LoadOutcomeOf(player);

        Assert.Equal(p_outcome, outcome);
        Assert.Contains(p_reason, message);
        // A missing document has its own short sentence; the failures share a longer opening that
        // names the document.
        var expectedStart = p_outcome == LoadOutcome.NotFound ? "Document " + player.reference : "Document " + player.reference + " could not be loaded: ";
        Assert.StartsWith(expectedStart, message);
        // HttpClient reports its timeout as a cancelled task. That wording must not reach the
        // message, which has to speak of a timeout.
        Assert.DoesNotContain("canceled", message);
    }

    [Fact]
    public void A_sign_in_that_gets_no_answer_fails_the_start_up_saying_it_timed_out()
    {
        // No request gets an answer, so the start-up already stops at its first one, the sign-in.
        using var server = new ScriptedHttpServer(_ => Answer.Hang);

        StartCloud(new CouchDbCloudPlatform(server.url, dataFolder) { requestTimeout = TimeSpan.FromSeconds(0.5) });

        // Authority is host and port, as the port differs from run to run. The 0.5 s in the text
        // is the requestTimeout set above.
        Assert.Equal($"SignInAnonymouslyAsync encountered an error: POST _session timed out: the server {new Uri(server.url).Authority} did not answer within 0.5 s.", startupFailure);
    }

    [Fact]
    public void A_first_save_does_not_replace_a_document_that_this_run_never_read()
    {
        // Each PUT meets a conflict, while a read finds revision 7 with 900 coins: a document that
        // exists but that this run has not loaded.
        using var server = new ScriptedHttpServer(r => (r.method, r.path) switch
        {
            ("POST", "/_session") => Answer.Json(200, "{\"ok\":true}"),
            ("PUT", _) => Answer.Json(409, "{\"error\":\"conflict\",\"reason\":\"Document update conflict.\"}"),
            _ => Answer.Json(200, "{\"_id\":\"d\",\"_rev\":\"7-newest\",\"coins\":900}"),
        });
        StartCloud(new CouchDbCloudPlatform(server.url, dataFolder));
        var player = PlayerDocument();

        var failure = SaveAndWait(player);

        Assert.Contains("the document exists but was not read in this run, so it was not replaced.", failure);
        // The newer copy is read, to merge it where the class can; nothing is written over it.
        var documentRequests = server.received.Where(r => r.path.EndsWith("/" + backend!.User!.userId, StringComparison.Ordinal)).ToArray();
        // One refused write and one read, in that order. A second PUT would mean that the backend
        // took the new revision and wrote over the document.
        Assert.Equal(["PUT", "GET"], documentRequests.Select(r => r.method));
    }

    /// <summary>
    /// Plain http passes for localhost and for the loopback addresses of IPv4 and IPv6. Any other
    /// host in these cases needs https or the explicit permission.
    /// </summary>
    [Theory]
    [InlineData("http://couch.example.org:5984", false, "The CouchDB server couch.example.org:5984 is not on this machine and its address uses http")]
    [InlineData("http://couch.example.org:5984", true, null)]
    [InlineData("https://couch.example.org", false, null)]
    [InlineData("http://localhost:5984", false, null)]
    [InlineData("http://127.0.0.1:5984", false, null)]
    [InlineData("http://[::1]:5984", false, null)]
    public async Task Plain_http_is_refused_off_this_machine_unless_allowed(string p_url, bool p_allow, string? p_refusal)
    {
        var platform = new CouchDbCloudPlatform(p_url, dataFolder) { allowInsecureHttp = p_allow };

        // Accepted addresses are checked up to here and no start-up follows, as no server need be
        // listening there.
        if (p_refusal is null)
        {
            Assert.Equal(CloudDependencyStatus.Available, await platform.CheckAndFixDependenciesAsync());
            return;
        }
        var error = await Assert.ThrowsAsync<CloudException>(platform.CheckAndFixDependenciesAsync);
        Assert.StartsWith(p_refusal, error.Message);
        Assert.EndsWith("use https (or set " + CloudPlatform.InsecureHttpSetting + " to true).", error.Message);
        // The same refusal must also stop a whole start-up, with the platform's message passed on
        // unchanged behind the prefix.
        StartCloud(platform);
        Assert.Equal("Could not resolve all CouchDB dependencies: " + error.Message, startupFailure);
        // The refusal comes before an account is made, so no name or password is left on disk.
        Assert.False(File.Exists(Path.Combine(dataFolder, CouchDbAccount.FileName)));
    }

    [Fact]
    public void The_settings_allow_plain_http_off_this_machine_only_when_told()
    {
        Engine.AppSettings.Set(CloudPlatform.ProviderSetting, "couchdb");
        Engine.AppSettings.Set(CloudPlatform.ServerSetting, "http://couch.example.org/");
        // With the setting absent, plain http stays forbidden.
        Assert.False(((CouchDbCloudPlatform)CloudPlatform.CreateFromSettings()).allowInsecureHttp);

        Engine.AppSettings.Set(CloudPlatform.InsecureHttpSetting, "true");
        // A second platform is created because the setting has changed since the first one was
        // made.
        Assert.True(((CouchDbCloudPlatform)CloudPlatform.CreateFromSettings()).allowInsecureHttp);
    }
}
