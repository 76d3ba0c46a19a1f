using Engine;
using Vornhold.Common.Attributes;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

/// <summary>
/// Owns the player's stored data and the session of the stage being played, and gives the game typed access to its
/// configuration. Its start-up step loads the player's document; a new player's first document, with the start-up
/// amounts of the configuration, is saved before the start-up goes on.
/// </summary>
/// <remarks>
/// Only a store that holds no document for the player makes a new player. Any other failure of the load (an error,
/// a time-out or a lost connection of the server, a document that cannot be read) ends the start-up with the reason
/// and saves nothing, so the stored document stays as it was.
/// </remarks>
[ExtensionDependency(typeof(CloudBackendManager))]
public sealed partial class GameDataExtension : AppExtension
{
    /// <summary>The cloud analytics service's standard login event.</summary>
    public const string LoginEventName = "login";

    UserData? _userData;
    GameData? _gameData;
    Action? _onComplete;
    Action<string>? _onFailed;

    public GameDataExtension() => Session = new StageSession(this);

    /// <summary>The player's stored data; created by the start-up step.</summary>
    /// <exception cref="InvalidOperationException">Read before the start-up step.</exception>
    public UserData UserData => _userData ?? throw new InvalidOperationException("GameDataExtension has not created the user data yet.");

    /// <summary>The state of the stage being played; created by the start-up step.</summary>
    /// <exception cref="InvalidOperationException">Read before the start-up step.</exception>
    public GameData GameData => _gameData ?? throw new InvalidOperationException("GameDataExtension has not created the game data yet.");

    /// <summary>The stage state, or null before the start-up step made it; for code that runs every frame from the start.</summary>
    public GameData? GameDataOrNull => _gameData;

    /// <summary>The rules of the attempt at the stage being played; its state is <see cref="GameData"/>.</summary>
    public StageSession Session { get; }

    protected override void Awake()
    {
        // Registered when the scene is built, before any backend's start-up step reads a save file that holds user data.
        DataClassRegistry.Register<UserData>();
        Listen(AppEvents.OnEnemyDead, _ => Session.CountKill());
    }

    public override void Initialize(Action p_onComplete, Action<string> p_onFailed)
    {
        var backend = app?.GetExtension<AbstractBackendManager>();
        // The cloud's analytics belong to the cloud backend; a local save file has no account to log in.
        if (backend is CloudBackendManager) CloudPlatform.LogEvent(LoginEventName);
        _onComplete = p_onComplete;
        _onFailed = p_onFailed;
        _userData = new UserData();
        _gameData = new GameData();
        var values = Values;
        _userData.Initialize(values.firstTimeBolts, values.firstTimeEnergy, values.firstTimeCoins);
        // Without a backend the load would call neither callback and the start-up would wait for ever.
        if (backend is null)
        {
            Fail("GameDataExtension needs a backend manager extension to load the user data.");
            return;
        }
        _userData.Load(OnUserDataLoadCompleted, OnUserDataLoadFailed, OnUserDataFailed);
        ShowUserId(UserData.BackendUserId(app));
    }

    void OnUserDataLoadCompleted()
    {
        Logger.Default.Info("OnUserDataLoadCompleted");
        AppEvents.OnUserDataLoaded.Raise();
        Complete();
    }

    // A new player has no document yet: the fresh data with the start-up amounts becomes the first one.
    void OnUserDataFailed(string p_message)
    {
        Logger.Default.Info("OnUserDataFailed");
        UserData.Save(OnUserDataSaveCompleted, OnUserDataSaveFailed);
    }

    // A document that may exist but could not be read is never replaced by a fresh one.
    void OnUserDataLoadFailed(string p_message)
    {
        Logger.Default.Info("OnUserDataLoadFailed");
        Fail(p_message);
    }

    void OnUserDataSaveCompleted()
    {
        Logger.Default.Info("OnUserDataSaveCompleted");
        AppEvents.OnUserDataLoaded.Raise();
        Complete();
    }

    void OnUserDataSaveFailed(string p_message)
    {
        Logger.Default.Info("OnUserDataSaveFailed");
        Fail(p_message);
    }

    void Complete()
    {
        var onComplete = _onComplete;
        _onComplete = null;
        _onFailed = null;
        onComplete?.Invoke();
    }

    void Fail(string p_message)
    {
        var onFailed = _onFailed;
        _onComplete = null;
        _onFailed = null;
        onFailed?.Invoke(p_message);
    }

    void ShowUserId(string p_userId)
    {
        foreach (var root in gameObject.scene.rootObjects)
        {
            if (root.GetComponentInChildren<LoadingScreen>(true) is not { UserIDText: { } label }) continue;
            label.text = p_userId;
            return;
        }
    }
}
