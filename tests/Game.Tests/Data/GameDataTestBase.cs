using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Quarnfield.Tests.Data;

/// <summary>Application roots as the scene builder makes them, with the sheet configuration and the game data extension.</summary>
public abstract class GameDataTestBase : EngineTestBase
{
    protected AppController? app { get; private set; }

    protected GoogleSheetRemoteConfig? config { get; private set; }

    protected GameDataExtension extension { get; private set; } = null!;

    protected TestBackend? backend { get; private set; }

    /// <summary>The failure message of the start-up; null while it has not failed.</summary>
    protected string? startupFailure { get; private set; }

    protected string[] warnings => log.Messages(LogLevel.Warning).ToArray();

    protected string[] info => log.Messages(LogLevel.Info).ToArray();

    /// <summary>
    /// A root with a backend (unless told otherwise), the sheet configuration holding the given rows (or, with
    /// <paramref name="p_fetch"/>, fetching the game's sheet at start-up), and the game data extension.
    /// </summary>
    protected void Build(string? p_csv, Func<GameObject, AppExtension?>? p_backend = null, bool p_fetch = false)
    {
        startupFailure = null;
        using (ConstructionScope.Open())
        {
            var root = new GameObject("App");
            app = root.AddComponent<AppController>();
            var made = p_backend is null ? Child<TestBackend>(root, "Backend") : p_backend(root);
            backend = made as TestBackend;
            if (p_csv is not null || p_fetch)
            {
                config = Child<GoogleSheetRemoteConfig>(root, "Config");
                GameConfigSheet.Configure(config);
                if (p_csv is not null) config.snapshot = config.ParseCSV(p_csv);
            }
            extension = Child<GameDataExtension>(root, "GameData");
            app.OnFailed += m => startupFailure = m;
        }
    }

    /// <summary>Runs the game data extension's start-up step alone (the backend's first, when there is one).</summary>
    protected void InitializeData()
    {
        backend?.Initialize(() => { }, _ => { });
        extension.Initialize(() => { }, m => startupFailure = m);
    }

    protected static T Child<T>(GameObject p_root, string p_name) where T : Component, new()
    {
        var go = new GameObject(p_name);
        go.transform.SetParent(p_root.transform, false);
        return go.AddComponent<T>();
    }

}
