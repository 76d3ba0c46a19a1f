using System.Globalization;
using Engine;
using Vornhold.Common.Prototype;

namespace Quarnfield.Bench;

/// <summary>
/// The whole game headless at 60 Hz on the generated stress stage (<see cref="StressMap"/>): the application scene
/// started as the program does, a stand-in player who goes into the stage, 100 turrets of the four kinds built on its
/// tiles, and a crowd of the game's enemies held at a size. One wave fills the crowd quickly; a second keeps sending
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
    const int SteadyCount = 1_000_000;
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

    public int living => stage.Characters.TryGetValue(0, out var crowd) ? crowd.Count : 0;

    /// <summary>Starts the game, plays into the stress stage, builds the turrets and fills the crowd; null when something is missing.</summary>
    public static StressRun? Start(int p_crowd, int p_screenWidth = 0, int p_screenHeight = 0)
    {
        var data = Directory.CreateTempSubdirectory("quarnfield-bench").FullName;
        EngineRuntime.Reset();
        if (p_screenWidth > 0) Screen.SetSize(p_screenWidth, p_screenHeight);
        Application.SetDataDirectory(data);
        Preferences.Open(data);
        // The stage tutorial is not what is measured.
        Preferences.SetInt(GameScreen.TutorialPreference, 1);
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
        if (AppController.instance!.GetExtension<GoogleSheetRemoteConfig>()?.snapshot is not { } config) return null;
        Tune(config, p_crowd);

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
        for (var i = 0; i < Math.Min(TurretCount, tiles.Length); i++) AppEvents.OnBuildTurret?.Invoke(tiles[i], s_kinds[i % s_kinds.Length]);
        var reaper = new GameObject("Reaper").AddComponent<StressReaper>();
        reaper.stage = stage;
        reaper.crowd = p_crowd;
        // Nearly full is enough: on a slow machine a few of the first may reach the base before the last are sent.
        bool Full() => stage.Characters.TryGetValue(0, out var crowd) && crowd.Count >= p_crowd * FullShare;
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
    static void Tune(Dictionary<string, object?> p_config, int p_crowd)
    {
        Cell(p_config, GameDataExtension.StageKey(Stage), GameDataExtension.StageSceneCell, SceneName);
        Cell(p_config, GameDataExtension.StageKey(Stage), GameDataExtension.StageHealthCell, "1000000");
        Cell(p_config, EnemyWave.MinSpawnDelayKey, 0, "0");
        const string Points = "1|2|3|4|5|6|7|8|9";
        const string Kinds = "walker|runner|brute|spitter-1|2|3";
        p_config[GameDataExtension.StageWavesKey(Stage)] = new List<string>
        {
            $"{Points}-0-{p_crowd}-{FillInterval.ToString(CultureInfo.InvariantCulture)}-{Kinds}",
            $"{Points}-0-{SteadyCount}-{SteadySpawnInterval.ToString(CultureInfo.InvariantCulture)}-{Kinds}",
        };
        foreach (var kind in new[] { "walker", "runner", "brute", "spitter" })
        {
            var key = GameDataExtension.EnemyKeyPrefix + kind;
            var ranks = ((IList<string>)p_config[key]!)[GameDataExtension.EnemyHpCell].Split('|');
            Cell(p_config, key, GameDataExtension.EnemyHpCell,
                string.Join('|', ranks.Select(r => (float.Parse(r, CultureInfo.InvariantCulture) * HitPointScale).ToString(CultureInfo.InvariantCulture))));
        }
    }

    static void Cell(Dictionary<string, object?> p_config, string p_key, int p_index, string p_value) => ((IList<string>)p_config[p_key]!)[p_index] = p_value;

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
