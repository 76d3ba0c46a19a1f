/*
 * Runs the whole data start-up against real files: a small sheet written to a temporary content
 * folder and a save file in a data folder beside it. Start writes the sheet, builds the
 * application with the chosen backend and runs frames until the start-up succeeds or fails. The
 * tests then look at the player's amounts, the logged events, and how often the loaded event was
 * raised.
 */
using Engine;
using Engine.UI;
using Vornhold.Common.Prototype;

namespace Quarnfield.Tests.Data;

/// <summary>The start-up of the data as the game runs it: the bundled sheet through the download code, the local save file.</summary>
public sealed class FirstStartTests : GameDataTestBase
{
    readonly string _folder = Directory.CreateTempSubdirectory("quarnfield-first-start-").FullName;
    int _loaded;

    string dataFolder => Path.Combine(_folder, "data");

    void Start(int p_bolts) => Start(p_bolts, static go => go.AddComponent<LocalBackendManager>());

    /// <summary>Starts on the bundled sheet with the first-time bolts given, and the backend given (none for null).</summary>
    void Start(int p_bolts, Func<GameObject, AppExtension>? p_backend)
    {
        // The path and the file name "export" are where the download code finds the sheet once the
        // content directory is set.
        var sheet = Path.Combine(_folder, "content", "config", "spreadsheets", "d", GameConfigSheet.DevelopmentDocumentId);
        Directory.CreateDirectory(sheet);
        File.WriteAllText(Path.Combine(sheet, "export"), $"first_time_bolts,{p_bolts}\nfirst_time_energy,60\nfirst_time_coins,4\n");
        Application.SetContentDirectory(Path.Combine(_folder, "content"));
        Application.SetDataDirectory(dataFolder);
        Build(null, p_backend, p_fetch: true);
        var label = new GameObject("UserId", true).AddComponent<TextLabel>();
        new GameObject("Loading").AddComponent<LoadingScreen>().UserIDText = label;
        AppEvents.OnUserDataLoaded.Subscribe(() => _loaded++);
        // Either outcome ends the wait, so the tests of failing start-ups get their message
        // instead of running out of time.
        WaitFor(() => app!.IsInitialized || startupFailure is not null, "the start-up to end");
    }

    TextLabel userIdLabel => FindInScene<LoadingScreen>().UserIDText!;

    static T FindInScene<T>() where T : class =>
        SceneManager.activeScene.rootObjects.Select(r => r.GetComponentInChildren<T>(true)).First(c => c is not null)!;

    [Fact]
    public void A_new_player_starts_with_the_configured_amounts_saved_before_the_start_up_goes_on()
    {
        Start(150);

        Assert.Null(startupFailure);
        var user = extension.UserData;
        Assert.Equal((150, 60, 4), (user.bolts, user.energy, user.coins));
        Assert.True(File.Exists(Path.Combine(dataFolder, "LocalBackendManager.data")));
        Assert.Equal(1, _loaded);
        // Nothing is stored yet, so the load fails as not found first, and the new player's
        // document is saved after it.
        Assert.Equal(["OnUserDataFailed", "OnUserDataSaveCompleted"], info.Where(m => m.StartsWith("OnUserData")));
        Assert.Equal(SystemInfo.deviceUniqueIdentifier, userIdLabel.text);
    }

    [Fact]
    public void A_returning_player_keeps_the_stored_amounts()
    {
        Start(150);
        extension.UserData.AddCoins(6);

        // Ends the first run but leaves the folder in place, so the second start finds the save
        // file.
        EngineRuntime.Reset();
        _loaded = 0;
        // The sheet now offers 999 bolts, which must not reach a stored player: bolts stay 150,
        // and coins are the first 4 plus the 6 added.
        Start(999);

        Assert.Null(startupFailure);
        Assert.Equal((150, 10), (extension.UserData.bolts, extension.UserData.coins));
        Assert.Equal(1, _loaded);
        Assert.Contains("OnUserDataLoadCompleted", info);
    }

    [Fact]
    public void A_first_save_that_fails_ends_the_start_up_with_the_backend_s_reason()
    {
        Start(150, static go =>
        {
            var failing = go.AddComponent<TestBackend>();
            // This backend holds no documents, so the start-up takes the new player's path and
            // fails at its first save.
            failing.saveFailure = "The disk is full.";
            return failing;
        });

        Assert.Equal("The disk is full.", startupFailure);
        Assert.Contains("OnUserDataSaveFailed", info);
        Assert.Equal(0, _loaded);
    }

    [Fact]
    public void Without_a_backend_the_start_up_fails_instead_of_waiting()
    {
        Start(150, p_backend: null);

        Assert.Equal("GameDataExtension needs a backend manager extension to load the user data.", startupFailure);
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_folder, true);
    }
}
