using Engine;

/// <summary>The scenes the program can open, registered with the scene manager by name.</summary>
public static class GameScenes
{
    /// <summary>The scene the game starts in.</summary>
    public const string Application = "Application";

    /// <summary>A start-up whose second extension fails, to show the error path.</summary>
    public const string StartupFailure = "startup-failure";

    static readonly string[] s_names = [Application, StartupFailure, GameplayDemoScene.Name, RenderTestScene.Name, ModelShowcaseScene.Name, TurretDemoScene.Name];

    public static IReadOnlyList<string> Names => s_names;

    public static void RegisterAll()
    {
        SceneManager.RegisterBuilder(Application, ApplicationScene.Build);
        SceneManager.RegisterBuilder(StartupFailure, ApplicationScene.BuildFailing);
        SceneManager.RegisterBuilder(GameplayDemoScene.Name, GameplayDemoScene.Build);
        SceneManager.RegisterBuilder(RenderTestScene.Name, RenderTestScene.Build);
        SceneManager.RegisterBuilder(ModelShowcaseScene.Name, ModelShowcaseScene.Build);
        SceneManager.RegisterBuilder(TurretDemoScene.Name, TurretDemoScene.Build);
    }
}
