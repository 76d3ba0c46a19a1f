/*
 * Checks what the start-up does when reading the player's document goes wrong, with the cloud
 * backend on top of either a scripted HTTP server or the embedded store. Start sets the data
 * directory and the platform, builds the application and waits for success or failure. Failed
 * reads must end with a reason and no write; a 404 answer is the contrasting case, which creates
 * and saves a new player.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype.Cloud;
using Answer = Quarnfield.Testing.ScriptedHttpServer.Answer;

namespace Quarnfield.Tests.Data;

/// <summary>
/// The start-up when the player's document cannot be read: it ends with the reason and saves nothing, so the stored
/// document stays as it was. Only a document that does not exist makes a new player.
/// </summary>
public sealed class PlayerDocumentReadTests : GameDataTestBase
{
    readonly string _data = Directory.CreateTempSubdirectory("quarnfield-document-read-").FullName;
    int _loaded;

    void Start(ICloudPlatform p_platform)
    {
        Application.SetDataDirectory(_data);
        // The platform is put in place before the application is built, so the cloud backend
        // starts on the one under test.
        CloudPlatform.Use(p_platform);
        Build(null, static go => go.AddComponent<CloudBackendManager>());
        AppEvents.OnUserDataLoaded.Subscribe(() => _loaded++);
        WaitFor(() => app!.IsInitialized || startupFailure is not null, "the start-up to end");
    }

    /// <summary>A CouchDB stand-in: sign-in and the database answer as a server would, the player's document as told.</summary>
    static ScriptedHttpServer Server(Answer p_document) => new(r =>
        (r.method, r.path.Trim('/').Split('/').Length) switch
        {
            ("POST", _) when r.path == "/_session" => Answer.Json(200, "{\"ok\":true,\"name\":\"p\",\"roles\":[]}"),
            ("GET", 2) => p_document,
            ("PUT", _) => Answer.Json(201, "{\"ok\":true,\"id\":\"d\",\"rev\":\"1-a\"}"),
            _ => Answer.Json(200, "{\"ok\":true}"),
        });

    /// <summary>
    /// Covers a refusal by the server, no answer, a broken connection, and a successful status
    /// whose JSON is cut off.
    /// </summary>
    public static TheoryData<string, Answer, string> FailedReads => new()
    {
        { "server error", Answer.Json(500, "{\"error\":\"internal_server_error\",\"reason\":\"disk failure\"}"), "the server answered 500 internal_server_error (disk failure)." },
        { "time-out", Answer.Hang, "timed out" },
        { "reset", Answer.Reset, "Connection reset by peer" },
        { "not JSON", Answer.Json(200, "{\"coins\": 12, "), "with a body that is not JSON" },
    };

    [Theory]
    [MemberData(nameof(FailedReads))]
    public void A_read_that_fails_ends_the_start_up_with_the_reason_and_writes_nothing(string p_case, Answer p_answer, string p_reason)
    {
        using var server = Server(p_answer);

        // The short time limit keeps the case of a server that hangs from holding up the run.
        Start(new CouchDbCloudPlatform(server.url, _data) { requestTimeout = TimeSpan.FromSeconds(0.5) });

        Assert.NotNull(startupFailure);
        Assert.StartsWith("Document users/", startupFailure);
        Assert.Contains(" could not be loaded: ", startupFailure);
        Assert.Contains(p_reason, startupFailure);
        // A PUT here would mean that a new player's document had been written over the one that
        // could not be read.
        Assert.DoesNotContain(server.received, r => r.method == "PUT");
        Assert.Equal(0, _loaded);
        // The two events tell the cases apart: OnUserDataLoadFailed is a failed read, while
        // OnUserDataFailed is logged when no document exists and a new player is made.
        Assert.Contains("OnUserDataLoadFailed", info);
        Assert.DoesNotContain("OnUserDataFailed", info);
        Assert.False(app!.IsInitialized, p_case);
    }

    [Fact]
    public void A_missing_document_makes_a_new_player_whose_first_document_is_saved()
    {
        using var server = Server(Answer.Json(404, "{\"error\":\"not_found\",\"reason\":\"missing\"}"));

        Start(new CouchDbCloudPlatform(server.url, _data));

        Assert.Null(startupFailure);
        Assert.Equal(1, _loaded);
        var write = Assert.Single(server.received, r => r.method == "PUT");
        // The application is built without a sheet, so the 100 bolts are the default and not a
        // configured amount.
        Assert.Contains("\"bolts\":100", write.body);
    }

    [Fact]
    public async Task An_unreadable_document_in_the_embedded_store_ends_the_start_up_and_stays_as_it_was()
    {
        var platform = new EmbeddedCloudPlatform(_data, "device");
        // Signing in comes first because the document's path contains the user's id.
        await platform.SignInAnonymouslyAsync();
        var path = "users/" + platform.currentUser!.userId;
        platform.store.PutDocument(path, "{\"coins\": 12, ");

        // Hands over the same platform object, so the start-up reads the store that holds the
        // broken text.
        Start(platform);

        Assert.StartsWith($"Document {path} could not be loaded: The stored document {path} cannot be read (", startupFailure);
        Assert.Equal("{\"coins\": 12, ", platform.store.GetDocument(path));
        // One file with the ending "unreadable" must also appear in the data folder, while the
        // stored text itself stays unchanged.
        Assert.Single(Directory.GetFiles(_data, EmbeddedCloudPlatform.FileName + ".*.unreadable"));
        Assert.Equal(0, _loaded);
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_data, true);
    }
}
