using Engine;

/// <summary>
/// Loads and unloads the scene of a stage beside the application scene. The scene's name is cell 0 of the stage's
/// configuration row; a stage whose scene does not exist is an error in the log and loads nothing.
/// </summary>
public static class StageLoading
{
    static StageLoading()
    {
        EngineRuntime.resetting += () => Current = null;
    }

    /// <summary>The scene of the stage being played, or null.</summary>
    public static Scene? Current { get; private set; }

    /// <summary>The controller at the root of the stage being played, or null.</summary>
    public static StageController? Controller
    {
        get
        {
            if (Current is not { } scene) return null;
            foreach (var root in scene.rootObjects)
                if (root.GetComponent<StageController>() is { } controller) return controller;
            return null;
        }
    }

    public static string SceneName(GameDataExtension? p_data, int p_stage) =>
        p_data?.GetStage(p_stage).scene ?? "";

    /// <summary>Starts loading the stage's scene; null (and logged) when there is none to load.</summary>
    public static SceneOperation? Load(GameDataExtension? p_data, int p_stage)
    {
        var name = SceneName(p_data, p_stage);
        if (name.Length == 0 || !SceneManager.HasBuilder(name))
        {
            Logger.Default.Error("Stage " + p_stage + " cannot be loaded: no stage scene named \"" + name + "\".");
            return null;
        }
        var operation = SceneManager.LoadSceneAsync(name);
        Current = operation.scene;
        return operation;
    }

    /// <summary>Starts unloading the current stage's scene with every object it owns; null when none is loaded.</summary>
    public static SceneOperation? Unload()
    {
        if (Current is not { } scene) return null;
        Current = null;
        return SceneManager.UnloadSceneAsync(scene);
    }
}
