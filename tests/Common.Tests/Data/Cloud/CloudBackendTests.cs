/*
 * Exercises the cloud backend from sign-in to saving, loading, event logging and failures. Some
 * tests use the embedded platform, which really stores data, and others a scripted platform whose
 * sign-in, open and write results are fixed in advance. StartCloud runs the app start-up on the
 * given platform, and Restart between two starts imitates a new launch. LoadAndWait and
 * SaveAndWait step until an answer arrives and return the failure text, or null on success. Work
 * finishes asynchronously, so results are read only after frames have been stepped.
 */
using Engine;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

namespace Vornhold.Common.Tests.Data.Cloud;

public sealed class CloudBackendTests : CloudTestBase
{
    [Fact]
    public void The_start_up_signs_in_anonymously_with_a_user_id_that_stays_the_same_on_this_device()
    {
        var first = StartCloud(Embedded());

        Assert.True(first.app.IsInitialized);
        var id = first.User!.userId;
        // 28 lower-case hexadecimal digits. The same device gets the same id after a restart,
        // while another device name gives a different one.
        Assert.Matches("^[0-9a-f]{28}$", id);
        Assert.Equal(["Initializing AppController. ", "Initializing cloud backend", "Creating User Anonymously: " + SystemInfo.deviceUniqueIdentifier,
            "User signed in successfully:  (" + id + ")", "Initializing database"], log.Messages(LogLevel.Info));

        Restart();
        Assert.Equal(id, StartCloud(Embedded()).User!.userId);
        Restart();
        Assert.NotEqual(id, StartCloud(Embedded("another device")).User!.userId);
    }

    [Fact]
    public void A_new_player_has_no_document_until_the_first_save_and_the_next_start_loads_it()
    {
        StartCloud(Embedded());
        var player = PlayerDocument();

        // A missing document is a load failure with a message, not an empty success, so callers
        // can tell a new player from a stored one.
        Assert.Equal("Document " + player.reference + " not found.", LoadAndWait(player));
        player.coins = 31;
        player.stages.AddRange([3, 1]);
        Assert.Null(SaveAndWait(player));

        Restart();
        StartCloud(Embedded());
        var loaded = PlayerDocument();
        Assert.Null(LoadAndWait(loaded));
        Assert.Equal(player.GetSnapshot(), loaded.GetSnapshot());
    }

    [Fact]
    public async Task Documents_keep_their_value_types()
    {
        var platform = Embedded();
        StartCloud(platform);
        var stats = new TestStats { reference = "stats/s", accuracy = 0.1f, tutorialDone = true, playTime = 1L << 40, scores = [1] };
        stats.kills["boss"] = 2;
        SaveAndWait(stats);

        // Reads through a separate database object on the same platform, so the raw stored values
        // are seen without being bound to a data class.
        var stored = (await new CloudDocumentDatabase(platform).Collection("stats").Document("s").GetSnapshotAsync()).data!;

        // The float is stored as the double 0.1. A plain widening cast would give 0.10000000149
        // and fail here.
        Assert.Equal(0.1, stored["accuracy"]);
        Assert.Equal(true, stored["tutorialDone"]);
        Assert.Equal(1L << 40, stored["playTime"]);
        // Integers are stored as 64-bit values, even inside lists and maps.
        Assert.Equal(new List<object?> { 1L }, stored["scores"]);
        Assert.Equal(new Dictionary<string, object?> { ["boss"] = 2L }, stored["kills"]);
        Assert.Equal(new List<object?>(), stored["rewards"]);
        Assert.Null(stored["best"]);
    }

    [Fact]
    public async Task A_document_with_wrong_value_types_reports_the_bind_errors_and_keeps_those_fields()
    {
        var platform = Embedded();
        StartCloud(platform);
        var player = PlayerDocument();
        var path = player.reference!.Split('/');
        // Writes the document directly, bypassing the data class, because saving a player could
        // not produce wrong types.
        await new CloudDocumentDatabase(platform).Collection(path[0]).Document(path[1]).SetAsync(new Dictionary<string, object?>
        {
            ["coins"] = "lots",
            ["stages"] = new List<object?> { 1L, true },
            ["energy"] = 3.0,
            ["bolts"] = 7L,
        });

        // Bind errors do not fail the load; they are only logged, one for each bad field.
        Assert.Null(LoadAndWait(player));

        // Coins keeps its earlier value of 10, while the double 3.0 is accepted for the integer
        // energy.
        Assert.Equal((10, 3, 7), (player.coins, player.energy, player.bolts));
        // One wrong element rejects the whole list; the valid 1 before it is not kept.
        Assert.Empty(player.stages);
        Assert.Equal([
            "Unable to bind data types for TestPlayer at property coins Type found: String Type expected: Int32",
            "Unable to bind data types for TestPlayer at property stages Type found: List`1 Type expected: List`1",
        ], errors);
    }

    /// <summary>
    /// Segments alternate between collection and document, so a valid reference has an even number
    /// of them. $uid is replaced by the id of the signed-in user, here u1.
    /// </summary>
    [Theory]
    [InlineData("users/abc", "users/abc")]
    [InlineData("users/$uid/stats/main", "users/u1/stats/main")]
    [InlineData("a/$uid", "a/u1")]
    public void A_reference_names_collections_and_documents_in_turn(string p_reference, string p_path)
    {
        var manager = StartCloud(new ScriptedPlatform());

        var provider = (CloudDocumentDataProvider)manager.GetDataProvider(new TestPlayer(p_reference))!;

        Assert.Equal(p_path, provider.document.path);
        Assert.Equal(p_path.Split('/')[^1], provider.document.id);
    }

    /// <summary>
    /// One and three segments end on a collection instead of a document. The last case has four
    /// segments, but one of them is empty.
    /// </summary>
    [Theory]
    [InlineData("users")]
    [InlineData("a/b/c")]
    [InlineData("users//x/y")]
    public void An_invalid_reference_logs_and_the_object_neither_loads_nor_saves(string p_reference)
    {
        StartCloud(new ScriptedPlatform());
        var calls = 0;
        var player = new TestPlayer(p_reference);

        player.Load(() => calls++, _ => calls++);
        player.Save(() => calls++, _ => calls++);
        Step(3);

        // Neither callback fires for an invalid reference; the log entry for each attempt is the
        // only sign. Code that waits for an answer would wait for ever.
        Assert.Equal(0, calls);
        Assert.Equal(["Invalid database reference", "Invalid database reference"], errors);
    }

    [Fact]
    public void A_data_class_keeps_the_document_it_was_first_given()
    {
        var manager = StartCloud(new ScriptedPlatform());

        var first = manager.GetDataProvider(new TestPlayer("users/a"));
        var second = manager.GetDataProvider(new TestPlayer("users/b"));

        // Providers are shared per data class, so the second player's own reference is ignored and
        // it works on users/a.
        Assert.Same(first, second);
        Assert.Equal("users/a", ((CloudDocumentDataProvider)second!).document.path);
    }

    [Fact]
    public void A_reference_is_data_to_the_embedded_store_never_part_of_its_statements()
    {
        StartCloud(Embedded());
        // Spliced into the statement text, the quote would end the string early and the save would
        // break. The reference has one slash, so it still counts as a valid collection and
        // document.
        var tricky = new TestPlayer("users/x'); DROP TABLE documents; --") { coins = 12 };

        Assert.Null(SaveAndWait(tricky));
        var loaded = new TestPlayer(tricky.reference!);

        Assert.Null(LoadAndWait(loaded));
        Assert.Equal(12, loaded.coins);
    }

    [Fact]
    public void Callbacks_arrive_on_the_main_thread_in_a_later_frame_never_inside_the_call()
    {
        StartCloud(Embedded());
        var player = PlayerDocument();
        var frames = new List<int>();

        var before = Time.frameCount;
        // Records -1 when called off the main thread, so one comparison checks both the thread and
        // the frame.
        player.Save(() => frames.Add(MainThread.isMainThread ? Time.frameCount : -1));
        Assert.Empty(frames);
        Step(2);

        // Two frames were stepped, yet the callback came once, in the first of them.
        Assert.Equal([before + 1], frames);
    }

    /// <summary>
    /// One row for each stage that can stop the start-up: dependency check, refused sign-in,
    /// cancelled sign-in and opening the database. Task.FromCanceled demands a token that is
    /// already cancelled, hence the true.
    /// </summary>
    public static TheoryData<string, ScriptedPlatform, string> StartupFailures => new()
    {
        { "unavailable", new ScriptedPlatform { dependencies = CloudDependencyStatus.UnavailableMissing }, "Could not resolve all Scripted dependencies: UnavailableMissing" },
        { "refused", new ScriptedPlatform { signIn = Task.FromException<CloudUser>(new CloudException(CloudAuthError.WrongPassword, "Name or password is incorrect.")) },
            "SignInAnonymouslyAsync encountered an error: Name or password is incorrect." },
        { "cancelled", new ScriptedPlatform { signIn = Task.FromCanceled<CloudUser>(new CancellationToken(true)) }, "SignInAnonymouslyAsync was canceled." },
        { "no database", new ScriptedPlatform { openFailure = new IOException("no such database") }, "The document database could not be opened: no such database" },
    };

    [Theory]
    [MemberData(nameof(StartupFailures))]
    public void A_failed_start_up_ends_the_step_with_the_reason(string p_case, ScriptedPlatform p_platform, string p_reason)
    {
        var manager = StartCloud(p_platform);

        Assert.False(manager.app.IsInitialized, p_case);
        Assert.Equal(p_reason, startupFailure);
        // The reason is passed to the failure callback and logged once, with no second error from
        // the steps above it.
        Assert.Equal([p_reason], errors);
    }

    [Fact]
    public void An_unknown_provider_setting_fails_the_start_up_naming_the_setting()
    {
        // Here the platform has to be chosen from the settings, so the app is built directly
        // instead of handing StartCloud a ready platform.
        AppSettings.Set(CloudPlatform.ProviderSetting, "carrier-pigeon");
        var app = BuildApp(root => root.AddComponent<CloudBackendManager>());

        RunStartup(app);

        Assert.Contains(CloudPlatform.ProviderSetting, startupFailure);
        Assert.Contains("carrier-pigeon", startupFailure);
    }

    [Fact]
    public void A_failed_write_is_reported_and_logged_not_passed_off_as_saved()
    {
        var platform = new ScriptedPlatform { writeFailure = new IOException("disk full") };
        StartCloud(platform);

        var failure = SaveAndWait(new TestPlayer("users/a"));

        Assert.Equal("Document users/a could not be saved: disk full", failure);
        // The caller and the log receive the same text, and no other error follows.
        Assert.Equal([failure!], errors);
    }

    [Fact]
    public void An_e_mail_sign_in_registers_an_unknown_address_and_reports_a_wrong_password()
    {
        var manager = StartCloud(Embedded());
        var reported = new List<string>();
        manager.app.OnError += reported.Add;

        manager.LoginWithEmail("ann@example.org", "correct horse");
        // Each sign-in runs in the background, so the test waits for its visible result before
        // starting the next; otherwise the attempts could overlap.
        WaitFor(() => manager.User!.displayName == "ann@example.org", "the registration");
        var registered = manager.User!.userId;
        manager.LoginWithEmail("ann@example.org", "wrong horse");
        WaitFor(() => reported.Count > 0, "the error report");
        manager.LoginWithEmail("ANN@example.org", "correct horse");
        // Addresses are matched without regard to case: the log shows the spelling just typed,
        // with the id from the first registration.
        WaitFor(() => log.Messages(LogLevel.Info).Contains($"User signed in successfully: ANN@example.org ({registered})"), "the sign-in with the address in other letters");

        Assert.Contains("Creating User with Email: ann@example.org", log.Messages(LogLevel.Info));
        Assert.Equal(["WrongPassword"], reported);
        Assert.Equal(["WrongPassword"], errors);
    }

    [Fact]
    public void Analytics_events_are_kept_by_the_embedded_platform()
    {
        var platform = Embedded();
        StartCloud(platform);

        CloudPlatform.LogEvent("StageComplete", new Dictionary<string, object?> { ["stage"] = 3, ["stars"] = 2 });
        Step(2);

        // Parameters are stored as JSON text in the order they were given.
        Assert.Equal([("StageComplete", "{\"stage\":3,\"stars\":2}")], platform.store.GetEvents());
    }

    [Fact]
    public void An_event_that_cannot_be_recorded_is_logged_as_a_warning()
    {
        // Only selects the platform, without running the start-up, so nobody is signed in when the
        // event is logged. The failure arrives later as a warning and does not throw at the
        // caller.
        CloudPlatform.Use(Embedded());

        CloudPlatform.LogEvent("LoadTime");
        Step(2);

        Assert.Equal(["The event LoadTime was not recorded: Nobody is signed in."], warnings);
    }

    [Fact]
    public void The_error_code_is_the_first_one_the_platform_raised()
    {
        // The cloud exception lies two levels deep behind an unrelated one, so the search must go
        // through nested aggregates and skip other types.
        var nested = new AggregateException(new IOException("x"), new AggregateException(new CloudException(CloudAuthError.UserNotFound, "no user")));

        Assert.Equal(0, CloudUtils.GetCloudErrorCode(null));
        // Zero stands for no cloud error, both for null and for an aggregate that holds only other
        // exceptions.
        Assert.Equal(0, CloudUtils.GetCloudErrorCode(new AggregateException(new IOException("x"))));
        Assert.Equal(14, CloudUtils.GetCloudErrorCode(nested));
    }
}
