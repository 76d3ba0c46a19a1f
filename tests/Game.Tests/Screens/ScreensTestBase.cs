using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;
using Kelvo;
using Quarnfield.Tests.Data;
using Quarnfield.Tests.Views;
using Vornhold.Common.Prototype;

namespace Quarnfield.Tests.Screens;

/// <summary>
/// The application's canvas with every view, run by its composed graph, over an application started as the scene
/// starts it (a backend in memory, the configuration rows given, the player's data, the loading screen, the game's
/// start-up tail), stepped until the stage screen has been shown. Stages load an empty scene of their own.
/// </summary>
public abstract class ScreensTestBase : ViewTestBase
{
    /// <summary>The scene every stage row of <see cref="Sheet"/> names.</summary>
    protected const string StageScene = "screens-test-stage";

    const ApplicationPart Pieces = ApplicationPart.Backend | ApplicationPart.Sheet | ApplicationPart.Interface | ApplicationPart.GameData
        | ApplicationPart.Loading | ApplicationPart.Game | ApplicationPart.Canvas;

    protected AppController app = null!;
    protected Transform canvas = null!;
    protected TestBackend backend = null!;

    protected UserData user => app.GetExtension<GameDataExtension>()!.UserData;

    protected UIExtension ui => app.GetExtension<UIExtension>()!;

    protected StageScreen stageScreen => canvas.GetComponentInChildren<StageScreen>(true)!;

    protected DifficultySelector difficulties => canvas.GetComponentInChildren<DifficultySelector>(true)!;

    protected Transform field => canvas.Find("StagesScreen/Field/Stages")!;

    protected readonly List<AppScreen> screens = new();

    protected readonly List<(AppPopup popup, NodeFlowData? data)> popups = new();

    /// <summary>Stage rows 1 to n: the test scene, 20 health, a description, star shares, and the energy costs given.</summary>
    protected static string Sheet(params string[] p_costs)
    {
        var sheet = new StringBuilder("stage_count," + p_costs.Length.ToString(CultureInfo.InvariantCulture) + "\n");
        for (var n = 1; n <= p_costs.Length; n++)
            sheet.Append(CultureInfo.InvariantCulture, $"stage_{n},{StageScene},20,Stage {n} lies here.,0.5|0.85,{p_costs[n - 1]}\n");
        return sheet.ToString();
    }

    /// <summary>Starts the application on the rows and steps until the stage screen is shown and its field has landed.</summary>
    protected void Start(string p_sheet, Action<UserData>? p_player = null)
    {
        SceneManager.RegisterBuilder(StageScene, _ => new GameObject("StageFloor"));
        app = ApplicationScene.Compose(TestApplication.Parts(Pieces, p_sheet));
        backend = TestApplication.Find<TestBackend>(app);
        canvas = TestApplication.Find<UIExtension>(app).UiCanvas!.transform;
        AppEvents.OnChangeScreen.Subscribe(screens.Add);
        AppEvents.ShowPopup.Subscribe((p, d) => popups.Add((p, d)));
        StepUntil(() => app.IsInitialized, 120, p_because: "the start-up");
        p_player?.Invoke(user);
        StepUntil(() => ui.ActiveScreen == AppScreen.Stages, 240, p_because: "the stage screen");
        StepSeconds(2f);
    }

    /// <summary>The stage buttons of the field, stage 1 first.</summary>
    protected List<StageButtonController> StageButtons() =>
        Enumerable.Range(0, field.childCount).Select(i => field.GetChild(i).GetComponent<StageButtonController>()!).ToList();

    /// <summary>Clicks a button the way the event system does when the player clicks it.</summary>
    protected static void Click(Button p_button)
    {
        var press = new PointerEventData { button = 0 };
        p_button.OnPointerDown(press);
        p_button.OnPointerUp(press);
        p_button.OnPointerClick(press);
    }

    protected static void Send(string p_event) => KelvoCore.Instance.SendEvent(p_event, NodeFlowDataFactory.Create());

    protected Transform Part(string p_path) => canvas.Find(p_path) ?? throw new InvalidOperationException("no canvas part " + p_path);

    /// <summary>Where the centre of a canvas part is on the screen.</summary>
    protected static Vector2 ScreenPoint(Transform p_part)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)p_part).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>A press, a move in steps and a release by the pointer, one frame each.</summary>
    protected static void Drag(Vector2 p_from, Vector2 p_to, int p_steps = 6)
    {
        Input.FeedPointer(p_from);
        Step();
        Input.FeedButton(0, true);
        Step();
        for (var i = 1; i <= p_steps; i++)
        {
            Input.FeedPointer(Vector2.Lerp(p_from, p_to, i / (float)p_steps));
            Step();
        }
        Input.FeedButton(0, false);
        Step();
    }
}
