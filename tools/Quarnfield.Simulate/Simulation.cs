using System.Globalization;
using Engine;

namespace Quarnfield.Simulate;

/// <summary>
/// One stage played without a window: the application scene starts up as in the game, then a stand-in player goes
/// into the stage and plays it at a fixed 60 Hz, as fast as the machine allows, until it is won, lost or out of time.
/// The same options give the same line on every run: the start-up takes the same frames, and the stage counts its
/// time, fixed steps and random numbers from its own start.
/// </summary>
public sealed class Simulation
{
    const float Frame = 1f / 60f;
    const float AfterEndSeconds = 1f;
    const float StartUpLimitSeconds = 120f;
    static readonly TimeSpan ReadLimit = TimeSpan.FromSeconds(30);

    readonly SimulationOptions _options;

    public Simulation(SimulationOptions p_options) => _options = p_options;

    /// <summary>Why the application's start-up failed in the last run; null when it reached the stage.</summary>
    public string? startupError { get; private set; }

    /// <summary>Plays the stage and returns the result line, or the start-up's failure (also in <see cref="startupError"/>).</summary>
    /// <exception cref="DataFolderInUseException">Another game or run holds the data folder; nothing in it was touched.</exception>
    /// <exception cref="IOException">The data folder cannot be made or written.</exception>
    public string Run()
    {
        // A run starts from a clean world, so several can follow one another in one process.
        EngineRuntime.Reset();
        if (_options.contentDirectory is { } content) Application.SetContentDirectory(content);
        var temporary = _options.dataDirectory is null;
        var data = _options.dataDirectory ?? Directory.CreateTempSubdirectory("quarnfield-simulate").FullName;
        Application.SetDataDirectory(data);
        using var folderLock = DataFolderLock.Acquire(data);
        Preferences.Open(data);
        if (_options.seed is { } seed) GameRandom.InitState(seed);
        WebRequest.bundleReadDelay = _options.readDelay;
        if (_options.configFile is { } file) AppSettings.Set(Vornhold.Common.Prototype.GoogleSheetRemoteConfig.PathSetting, Path.GetFullPath(file));
        MainThread.Bind();
        if (_options.ranks is { } ranks) AppEvents.OnUserDataLoaded.Subscribe(() => Season(ranks));
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Application);
        var player = new GameObject("Autoplay").AddComponent<StageAutoplay>();
        player.stage = _options.stage;
        player.difficulty = _options.difficulty;
        player.strategy = _options.strategy;
        player.waitFrames = _options.startUpFrames;

        var stageTime = 0f;
        var ended = -1f;
        for (var frame = 0; ; frame++)
        {
            // A read of the bundled files is answered before the next frame, however slow the disk: the start-up takes
            // the same frames on every run.
            if (!WebRequest.WaitForBundleReads(ReadLimit)) Logger.Default.Warning("A bundled read took longer than " + ReadLimit.TotalSeconds + " s.");
            EngineLoop.Step(Frame);
            if (StageLoading.Controller is { IsInitialized: true }) stageTime = Data?.Session.Clock ?? 0f;
            else if (frame * Frame > StartUpLimitSeconds) break;
            if (ended < 0f && (player.Won || player.Failed)) ended = Time.unscaledTime;
            // A failed start-up shows its error and would wait there until the time is up.
            if (Vornhold.Common.Prototype.AppController.instance?.InitializationError is not null) break;
            // A moment more, so the stars are saved and the result popup asked for.
            if (ended >= 0f && Time.unscaledTime - ended > AfterEndSeconds) break;
            if (ended < 0f && stageTime >= _options.maxTime) break;
        }
        startupError = Vornhold.Common.Prototype.AppController.instance?.InitializationError;
        // A start-up that failed before the player's data was made never started the stage.
        var result = startupError is not null ? "The start-up failed: " + startupError : ResultLine(Data is { GameDataOrNull: not null } game ? game.Session.Result : null);
        // Quitting closes the player's store, so that a temporary folder can go.
        Application.Quit();
        folderLock.Dispose();
        if (temporary) TryDelete(data);
        return result;
    }

    static GameDataExtension? Data => Vornhold.Common.Prototype.AppController.instance?.GetExtension<GameDataExtension>();

    static void TryDelete(string p_folder)
    {
        try
        {
            Directory.Delete(p_folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Default.Warning("The simulation's data folder " + p_folder + " could not be removed: " + e.Message);
        }
    }

    // A player who has bought every kind up to the rank, as one who played the stages before would have.
    static void Season(int p_rank)
    {
        if (Vornhold.Common.Prototype.AppController.instance?.GetExtension<GameDataExtension>()?.UserData is not { } user) return;
        user.turret_gun_level = user.turret_laser_level = user.turret_flame_level = user.turret_lightning_level = p_rank;
    }

    /// <summary>The stage's result as one line; an unfinished stage, or none, is a time-out.</summary>
    static string ResultLine(StageResult? p_result)
    {
        var outcome = p_result?.Outcome switch { StageOutcome.Won => "won", StageOutcome.Lost => "lost", _ => "timeout" };
        return string.Create(CultureInfo.InvariantCulture,
            $"result: {outcome} stars={p_result?.Stars ?? 0} health={p_result?.Health ?? 0}/{p_result?.MaxHealth ?? 0} spawned={p_result?.Spawned ?? 0} killed={p_result?.Killed ?? 0} time={p_result?.Time ?? 0f:0.0}");
    }
}
