using Engine;

/// <summary>The scenes the program can open, registered with the scene manager by name.</summary>
public static class GameScenes
{
    /// <summary>The scene the game starts in.</summary>
    public const string Application = "Application";

    /// <summary>A start-up whose second extension fails, to show the error path.</summary>
    public const string StartupFailure = "startup-failure";

    // One line per demo or test scene; the stages register themselves from their map files.
    static readonly (string name, Action<Scene> build)[] s_scenes =
    [
        (Application, ApplicationScene.Build),
        (StartupFailure, ApplicationScene.BuildFailing),
        (GameplayDemoScene.Name, GameplayDemoScene.Build),
        (RenderTestScene.Name, RenderTestScene.Build),
        (ModelShowcaseScene.Name, ModelShowcaseScene.Build),
        (LineupScene.Name, LineupScene.Build),
        (KitSampleScene.Name, KitSampleScene.Build),
        (TurretDemoScene.Name, TurretDemoScene.Build),
        .. CrashTestScenes.All,
    ];

    static readonly string[] s_names = s_scenes.Select(s => s.name).ToArray();

    public static IReadOnlyList<string> Names => s_names;

    public static void RegisterAll()
    {
        foreach (var (name, build) in s_scenes) SceneManager.RegisterBuilder(name, build);
        StageScenes.RegisterAll();
    }
}
