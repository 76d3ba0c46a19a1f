using System.Diagnostics;
using System.Globalization;
using Engine;
using Vornhold.Common.Prototype;

namespace Quarnfield.Bench;

/// <summary>
/// The whole game headless at 60 Hz on a generated stage (<see cref="StressMap"/>): the application scene started as
/// the program does, a stand-in player who goes into the stage, 1,000 enemies of the game's templates sent by its
/// waves and 100 turrets of the four kinds built on its tiles by the turret manager. Enemies get a thousand times
/// their hit points, so that the crowd stays whole while every turret fires. Time per steady frame (median and 95th
/// percentile) and bytes allocated per frame, then where the time goes.
/// </summary>
public static class StressStageBench
{
    public const int EnemyCount = 1_000;
    public const int TurretCount = 100;
    public const int Stage = 12;
    const string SceneName = "stress_field";
    const float FrameDelta = 1f / 60f;
    const int SettleFrames = 300;
    const int Frames = 300;
    const float HitPointScale = 1000f;

    // One enemy every 50 ms over the nine spawn points: the crowd walks in lines, as a dense wave does.
    const float SpawnInterval = 0.05f;
    const int ProfileLines = 16;
    const int ProfileFrames = 600;

    static readonly string[] s_kinds = [UserData.GunTurret, UserData.LaserTurret, UserData.FlameTurret, UserData.LightningTurret];

    public static void Run(TextWriter p_output)
    {
        var data = Directory.CreateTempSubdirectory("quarnfield-bench").FullName;
        try
        {
            var setup = Start(data);
            if (setup is null)
            {
                p_output.WriteLine("skipped: the stress stage did not start (see the log)");
                return;
            }
            var (stage, turrets) = setup.Value;
            var living = stage.Characters(0);
            for (var i = 0; i < SettleFrames; i++) EngineLoop.Step(FrameDelta);

            var before = living.Count;
            var wall = new double[Frames];
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var collections = GC.CollectionCount(0);
            for (var i = 0; i < Frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                EngineLoop.Step(FrameDelta);
                wall[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            collections = GC.CollectionCount(0) - collections;
            Array.Sort(wall);

            var firing = turrets.Count(t => t.CurrentTarget is not null);
            p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0} living enemies ({1} at the end), {2} turrets ({3} with a target), {4} steady frames at 60 Hz:",
                before, living.Count, turrets.Count, firing, Frames));
            p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "  {0:0.000} ms per frame (median), {1:0.000} ms (95th percentile), {2:0.000} ms (worst); {3:0.#} bytes allocated per frame, {4} gen-0 collections",
                wall[Frames / 2], wall[Frames * 95 / 100], wall[^1], (double)allocated / Frames, collections));

            Profile(p_output);
        }
        finally
        {
            Application.Quit();
            EngineRuntime.Reset();
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The costliest callbacks and systems of a further stretch of frames, per frame (timing each adds a little).</summary>
    static void Profile(TextWriter p_output)
    {
        var profile = new FrameProfile();
        EngineLoop.profile = profile;
        for (var i = 0; i < ProfileFrames; i++) EngineLoop.Step(FrameDelta);
        EngineLoop.profile = null;
        p_output.WriteLine("  where the time goes (ms, calls and bytes per frame):");
        var entries = profile.Entries();
        foreach (var entry in entries.Take(ProfileLines).Concat(entries.Skip(ProfileLines).Where(e => e.bytes > 0)))
            p_output.WriteLine(string.Format(CultureInfo.InvariantCulture, "    {0,7:0.000} {1,6:0} {2,8:0.#} {3} {4}",
                entry.milliseconds / profile.frames, (double)entry.calls / profile.frames, (double)entry.bytes / profile.frames, entry.type.Name, entry.phase));
    }

    /// <summary>Starts the game, plays into the stress stage and builds the turrets; null when something is missing.</summary>
    static (StageController stage, List<BaseTurretController> turrets)? Start(string p_data)
    {
        EngineRuntime.Reset();
        Application.SetDataDirectory(p_data);
        Preferences.Open(p_data);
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
        if (!StepUntil(() => AppController.instance is { IsInitialized: true }, 600)) return null;
        if (AppController.instance!.GetExtension<GoogleSheetRemoteConfig>()?.snapshot is not { } config) return null;
        Tune(config);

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
        if (!StepUntil(() => player.Spawned >= EnemyCount, (int)(EnemyCount * SpawnInterval * 60f) + 600)) return null;
        return (stage, stage.TurretManager!.GetComponentsInChildren<BaseTurretController>().ToList());
    }

    /// <summary>
    /// The stage plays on the stress map with a base that never falls; one wave sends every enemy from the nine spawn
    /// points in quick succession (kinds and ranks mixed); and enemies are hard enough to outlive the measurement.
    /// </summary>
    static void Tune(Dictionary<string, object?> p_config)
    {
        Cell(p_config, GameDataExtension.StageKey(Stage), StageRow.SceneCell, SceneName);
        Cell(p_config, GameDataExtension.StageKey(Stage), StageRow.HealthCell, "1000000");
        Cell(p_config, EnemyWave.MinSpawnDelayKey, 0, "0");
        p_config[GameDataExtension.StageWavesKey(Stage)] = new List<string> { $"1|2|3|4|5|6|7|8|9-0-{EnemyCount}-{SpawnInterval.ToString(CultureInfo.InvariantCulture)}-walker|runner|brute|spitter-1|2|3" };
        foreach (var kind in new[] { "walker", "runner", "brute", "spitter" })
        {
            var key = GameDataExtension.EnemyKeyPrefix + kind;
            var ranks = ((IList<string>)p_config[key]!)[EnemyKindRow.HpCell].Split('|');
            Cell(p_config, key, EnemyKindRow.HpCell,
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
