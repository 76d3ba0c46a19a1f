using System.Globalization;
using Engine;

namespace Quarnfield.Simulate;

/// <summary>
/// One stage, or a campaign of stages, played without a window: the application scene starts up as in the game, then
/// a stand-in player goes into the stage (a campaign: through the stage screen) and plays it at a fixed 60 Hz, as
/// fast as the machine allows, until it is won, lost or out of time. The same options give the same lines on every
/// run: the start-up takes the same frames, and the stage counts its time, fixed steps and random numbers from its
/// own start.
/// </summary>
public sealed class Simulation
{
    const float Frame = 1f / 60f;
    const float AfterEndSeconds = 1f;
    const float StartUpLimitSeconds = 120f;

    /// <summary>Times the stage's time limit that may pass in all, pauses included, before a run counts as stuck.</summary>
    const float StallFactor = 3f;

    static readonly TimeSpan ReadLimit = TimeSpan.FromSeconds(30);

    readonly SimulationOptions _options;

    public Simulation(SimulationOptions p_options) => _options = p_options;

    /// <summary>Why the application's start-up failed in the last run; null when it reached the stage.</summary>
    public string? startupError { get; private set; }

    /// <summary>Set when a stage asked for is not in the configuration; the run played nothing.</summary>
    public string? missingStage { get; private set; }

    static GameDataExtension? Data => Vornhold.Common.Prototype.AppController.instance?.GetExtension<GameDataExtension>();

    /// <summary>
    /// Plays the stage, or the campaign, and returns its lines: one result line per attempt, for a campaign the summary
    /// last; or the start-up's failure (also in <see cref="startupError"/>).
    /// </summary>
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
        GameScenes.RegisterAll();
        SceneManager.LoadScene(GameScenes.Application);
        missingStage = null;
        var lines = _options.campaign ? PlayCampaign() : PlayStage();
        startupError = Vornhold.Common.Prototype.AppController.instance?.InitializationError;
        var result = startupError is not null ? "The start-up failed: " + startupError
            : missingStage ?? string.Join(Environment.NewLine, lines);
        // Quitting closes the player's store, so that a temporary folder can go.
        Application.Quit();
        folderLock.Dispose();
        if (temporary) TryDelete(data);
        return result;
    }

    List<string> PlayStage()
    {
        var player = new GameObject("Autoplay").AddComponent<StageAutoplay>();
        player.stage = _options.stage;
        player.difficulty = _options.difficulty;
        player.strategy = _options.strategy;
        player.waitFrames = _options.startUpFrames;
        var ended = -1f;
        Steps(() =>
        {
            var stageTime = 0f;
            if (StageLoading.Controller is { IsInitialized: true }) stageTime = Data?.Session.Clock ?? 0f;
            else if (Time.unscaledTime > StartUpLimitSeconds) return false;
            if (ended < 0f && (player.Won || player.Failed)) ended = Time.unscaledTime;
            // A moment more, so the stars are saved and the result popup asked for.
            if (ended >= 0f) return Time.unscaledTime - ended <= AfterEndSeconds;
            return stageTime < _options.maxTime && Time.unscaledTime < StartUpLimitSeconds + _options.maxTime * StallFactor;
        });
        // A start-up that failed before the player's data was made never started the stage.
        return [ResultLine(Data is { GameDataOrNull: not null } game ? game.Session.Result : null)];
    }

    List<string> PlayCampaign()
    {
        var lines = new List<string>();
        var campaign = new GameObject("Autoplay").AddComponent<CampaignAutoplay>();
        campaign.from = _options.from;
        campaign.to = _options.to;
        campaign.difficulty = _options.difficulty;
        campaign.strategy = _options.strategy;
        var attempts = 0;
        var won = new HashSet<int>();
        campaign.attemptEnded += (attempt, result) =>
        {
            attempts++;
            if (result.Outcome == StageOutcome.Won) won.Add(result.Stage);
            lines.Add(ResultLine(result) + string.Create(CultureInfo.InvariantCulture, $" stage={result.Stage} attempt={attempt}"));
        };
        campaign.stageEnded += s =>
        {
            if (_options.wallet && Data?.UserData is { } u)
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"wallet: stage={s} coins={u.coins} energy={u.energy} bolts={u.bolts}"));
        };
        var stageStart = 0f;
        var stage = 0;
        Steps(() =>
        {
            if (campaign.Finished) return false;
            if (Time.unscaledTime > StartUpLimitSeconds && Vornhold.Common.Prototype.AppController.instance is not { IsInitialized: true }) return false;
            // A stage that no longer moves on within its time limit, pauses included, ends the campaign.
            if (campaign.Stage != stage || StageLoading.Controller is null)
            {
                stage = campaign.Stage;
                stageStart = Time.unscaledTime;
            }
            return Time.unscaledTime - stageStart < _options.maxTime * StallFactor + StartUpLimitSeconds;
        });
        if (missingStage is not null) return lines;
        if (!campaign.Finished) Logger.Default.Warning("The campaign stopped at stage " + campaign.Stage + ": it made no progress.");
        else if (campaign.stoppedBecause is { } why) Logger.Default.Warning("The campaign ended early: " + why + ".");
        var user = Data?.UserData;
        var stars = 0;
        for (var s = _options.from; s <= _options.to; s++) stars += user?.GetStageStars(_options.difficulty, s) ?? 0;
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"campaign: won {won.Count}/{_options.to - _options.from + 1} stars {stars} attempts {attempts} coins {user?.coins ?? 0} energy {user?.energy ?? 0} bolts {user?.bolts ?? 0}"));
        return lines;
    }

    // Steps frames while the condition holds, until the start-up fails or shows that a stage asked for is not there.
    void Steps(Func<bool> p_goOn)
    {
        var checkedStages = false;
        while (true)
        {
            // A read of the bundled files is answered before the next frame, however slow the disk: the start-up takes
            // the same frames on every run.
            if (!WebRequest.WaitForBundleReads(ReadLimit)) Logger.Default.Warning("A bundled read took longer than " + ReadLimit.TotalSeconds + " s.");
            EngineLoop.Step(Frame);
            // A failed start-up shows its error and would wait there until the time is up.
            if (Vornhold.Common.Prototype.AppController.instance?.InitializationError is not null) return;
            if (!checkedStages && Data?.Config is { } config)
            {
                checkedStages = true;
                missingStage = MissingStage(config);
                if (missingStage is not null) return;
            }
            if (!p_goOn()) return;
        }
    }

    string? MissingStage(GameConfig p_config)
    {
        var (first, last) = _options.campaign ? (_options.from, _options.to) : (_options.stage, _options.stage);
        var stages = 0;
        while (p_config.Has(GameDataExtension.StageKey(stages + 1))) stages++;
        for (var s = first; s <= last; s++)
            if (!p_config.Has(GameDataExtension.StageKey(s)))
                return string.Create(CultureInfo.InvariantCulture, $"There is no stage {s}: the game's stages are 1 to {stages}.");
        return null;
    }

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

    /// <summary>The stage's result as one line; an unfinished stage, or none, is a time-out.</summary>
    static string ResultLine(StageResult? p_result)
    {
        var outcome = p_result?.Outcome switch { StageOutcome.Won => "won", StageOutcome.Lost => "lost", _ => "timeout" };
        return string.Create(CultureInfo.InvariantCulture,
            $"result: {outcome} stars={p_result?.Stars ?? 0} health={p_result?.Health ?? 0}/{p_result?.MaxHealth ?? 0} spawned={p_result?.Spawned ?? 0} killed={p_result?.Killed ?? 0} time={p_result?.Time ?? 0f:0.0}");
    }
}
