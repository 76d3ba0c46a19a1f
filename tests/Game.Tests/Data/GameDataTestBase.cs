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

    /// <summary>A backend in memory.</summary>
    protected static readonly Func<GameObject, AppExtension> InMemory = static go => go.AddComponent<TestBackend>();

    /// <summary>
    /// The application's backend (in memory unless given; none when given null), the sheet configuration holding the
    /// given rows (or, with <paramref name="p_fetch"/>, fetching the game's sheet at start-up), and the game data extension.
    /// </summary>
    protected void Build(string? p_csv, Func<GameObject, AppExtension>? p_backend, bool p_fetch = false)
    {
        startupFailure = null;
        using (ConstructionScope.Open())
        {
            var pieces = ApplicationPart.GameData
                | (p_backend is null ? ApplicationPart.None : ApplicationPart.Backend)
                | (p_csv is null && !p_fetch ? ApplicationPart.None : ApplicationPart.Sheet);
            app = ApplicationScene.Compose(new ApplicationParts
            {
                include = pieces,
                backend = p_backend ?? InMemory,
                sheet = go => Sheet(go, p_csv),
            });
            backend = app.GetComponentInChildren<TestBackend>(true);
            config = app.GetComponentInChildren<GoogleSheetRemoteConfig>(true);
            extension = TestApplication.Find<GameDataExtension>(app);
            app.OnFailed += m => startupFailure = m;
        }
    }

    protected void Build(string? p_csv, bool p_fetch = false) => Build(p_csv, InMemory, p_fetch);

    // The game's sheet, holding the rows when they are given; it still fetches at start-up, as the game's does.
    static GoogleSheetRemoteConfig Sheet(GameObject p_object, string? p_rows)
    {
        var sheet = p_object.AddComponent<GoogleSheetRemoteConfig>();
        GameConfigSheet.Configure(sheet);
        if (p_rows is not null) sheet.snapshot = sheet.ParseCSV(p_rows);
        return sheet;
    }

    /// <summary>Runs the game data extension's start-up step alone (the backend's first, when there is one).</summary>
    protected void InitializeData()
    {
        backend?.Initialize(() => { }, _ => { });
        extension.Initialize(() => { }, m => startupFailure = m);
    }
}
