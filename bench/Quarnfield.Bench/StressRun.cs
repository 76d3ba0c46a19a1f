using System.Globalization;
using Engine;
using Vornhold.Common.Prototype;

namespace Quarnfield.Bench;

/// <summary>
/// The whole game headless at 60 Hz on the generated stress stage (<see cref="StressMap"/>): the application scene
/// started as the program does, a stand-in player who goes into the stage, 100 turrets of the four kinds built on its
/// tiles, and a crowd of the game's enemies held at a size. The first waves fill the crowd quickly; the next keep sending
/// an enemy every <see cref="SteadySpawnInterval"/> seconds for as long as the run lasts, and the
/// <see cref="StressReaper"/> kills as many of the oldest, so that the crowd turns over at a steady rate. Enemies get
/// a thousand times their hit points: the turrets fire all the time but the deaths come at the reaper's pace.
/// </summary>
internal sealed class StressRun : IDisposable
{
    public const int TurretCount = 100;
    public const int Stage = 12;
    public const float FrameDelta = 1f / 60f;
    public const float SteadySpawnInterval = 0.05f;
    const string SceneName = "stress_field";
    const float FillInterval = 0.01f;
    const float HitPointScale = 1000f;
    // Twenty waves of fifty seconds: longer than any run.
    const int SteadyWaves = 20;
    const float FullShare = 0.98f;

    static readonly string[] s_kinds = [UserData.GunTurret, UserData.LaserTurret, UserData.FlameTurret, UserData.LightningTurret];

    readonly string _data;

    StressRun(string p_data, StageController p_stage, StressReaper p_reaper, List<BaseTurretController> p_turrets)
    {
        _data = p_data;
        stage = p_stage;
        reaper = p_reaper;
        turrets = p_turrets;
    }

    public StageController stage { get; }

    public StressReaper reaper { get; }

    public List<BaseTurretController> turrets { get; }

    /// <summary>The attempt at the stage: it must still be in play when the figures are taken.</summary>
    public StageSession? session => AppController.instance?.GetExtension<GameDataExtension>()?.Session;

    /// <summary>Starts the game, plays into the stress stage, builds the turrets and fills the crowd; null when something is missing.</summary>
    public static StressRun? Start(int p_crowd, int p_screenWidth = 0, int p_screenHeight = 0)
    {
        var data = Directory.CreateTempSubdirectory("quarnfield-bench").FullName;
        EngineRuntime.Reset();
        if (p_screenWidth > 0) Screen.SetSize(p_screenWidth, p_screenHeight);
        Application.SetDataDirectory(data);
        Preferences.Open(data);
        // The stage tutorial is not what is measured.
        Preferences.SetInt(StageSession.TutorialPreference, 1);
        GameRandom.InitState(17);
        MainThread.Bind();
        GameScenes.RegisterAll();
        SceneManager.RegisterBuilder(SceneName, _ =>
        {
            if (StageMapParser.TryParse(SceneName, StressMap.Text(), out var map, out var error)) StageBuilder.Build(map!);
            else Logger.Default.Error("The stress map is malformed: " + error);
        });
        SceneManager.LoadScene(GameScenes.Application);
        var run = Enter(data, p_crowd);
        if (run is null) Stop(data);
        return run;
    }

    static StressRun? Enter(string p_data, int p_crowd)
    {
        if (!StepUntil(() => AppController.instance is { IsInitialized: true }, 600)) return null;
        if (SheetTuning.OfApplication() is not { } sheet) return null;
        Tune(sheet, p_crowd);

        var player = new GameObject("Autoplay").AddComponent<StageAutoplay>();
        player.stage = Stage;
        StageController? stage = null;
        bool Ready()
        {
            stage ??= StageLoading.Current is { isLoaded: true } scene ? scene.rootObjects.Select(r => r.GetComponent<StageController>()).FirstOrDefault(s => s is not null) : null;
            return stage is { IsInitialized: true, TurretManager: not null };
        }
        if (!StepUntil(Ready, 600)) return null;

        var tiles = stage!.GetComponentsInChildren<TurretTileController>();
        for (var i = 0; i < Math.Min(TurretCount, tiles.Length); i++) AppEvents.OnBuildTurret.Raise(tiles[i], s_kinds[i % s_kinds.Length]);
        var reaper = new GameObject("Reaper").AddComponent<StressReaper>();
        reaper.stage = stage;
        reaper.crowd = p_crowd;
        // Nearly full is enough: on a slow machine a few of the first may reach the base before the last are sent.
        bool Full() => stage.Characters(0).Count >= p_crowd * FullShare;
        if (!StepUntil(Full, (int)(p_crowd * FillInterval * 60f) + 1800)) return null;
        return new StressRun(p_data, stage, reaper, stage.TurretManager!.GetComponentsInChildren<BaseTurretController>().ToList());
    }

    public void Step() => EngineLoop.Step(FrameDelta);

    public void Dispose() => Stop(_data);

    static void Stop(string p_data)
    {
        Application.Quit();
        EngineRuntime.Reset();
        try
        {
            Directory.Delete(p_data, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The stage plays on the stress map with a base that never falls; the fill wave sends the crowd from the nine
    /// spawn points in quick succession and the steady wave goes on sending (kinds and ranks mixed in both).
    /// </summary>
    static void Tune(SheetTuning p_sheet, int p_crowd)
    {
        // A wave sends at most EnemyWave.MaxCount: the fill is split into waves side by side, the steady sending into
        // waves one after another.
        var waves = new List<string>();
        for (var left = p_crowd; left > 0; left -= EnemyWave.MaxCount)
            waves.Add(Wave(0f, Math.Min(left, EnemyWave.MaxCount), FillInterval));
        var steadySeconds = EnemyWave.MaxCount * SteadySpawnInterval;
        for (var i = 0; i < SteadyWaves; i++) waves.Add(Wave(i * steadySeconds, EnemyWave.MaxCount, SteadySpawnInterval));
        p_sheet.Cell(GameDataExtension.StageKey(Stage), StageRow.SceneCell, SceneName)
            .Cell(GameDataExtension.StageKey(Stage), StageRow.HealthCell, StageRow.MaxHealth.ToString(CultureInfo.InvariantCulture))
            .Cell(EnemyWave.MinSpawnDelayKey, 0, "0")
            .Row(GameDataExtension.StageWavesKey(Stage), [.. waves])
            .HitPoints(HitPointScale, "walker", "runner", "brute", "spitter")
            .Apply();
    }

    // From the nine spawn points, kinds and ranks mixed.
    static string Wave(float p_start, int p_count, float p_interval) =>
        string.Format(CultureInfo.InvariantCulture, "1|2|3|4|5|6|7|8|9-{0}-{1}-{2}-walker|runner|brute|spitter-1|2|3", p_start, p_count, p_interval);

    static bool StepUntil(Func<bool> p_condition, int p_maxFrames)
    {
        for (var i = 0; i < p_maxFrames; i++)
        {
            if (p_condition()) return true;
            EngineLoop.Step(FrameDelta);
        }
        return p_condition();
    }
}
