using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;
using Quarnfield.Tests.Data;
using Quarnfield.Tests.Views;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

namespace Quarnfield.Tests.Popups;

/// <summary>
/// The popups as the application runs them: a started application (a backend in memory, the configuration rows the
/// test gives, the player's data, ads, the interface and the sounds) with the canvas of the shop and popup views, run by
/// its graph. Buttons are clicked with the pointer, so a closed or hidden one takes nothing; analytics are recorded.
/// </summary>
public abstract class PopupTestBase : ViewTestBase
{
    /// <summary>Stage 1 with cost 5 and rewards per star count (coins 3|5|8, energy 6|9|12, bolts 20|30|45), up to 2 doubled claims.</summary>
    protected const string Sheet =
        "stage_2x_claim_count,2\n" +
        "stage_1,stage01,20,text,0.5|0.85,5\n" +
        "stage_1_rewards,3|5|8,6|9|12,20|30|45\n" +
        "stage_2,stage02,20,text,0.5|0.85,8\n";

    protected AppController app = null!;
    protected GameDataExtension data = null!;
    protected TestBackend backend = null!;
    protected Transform canvas = null!;
    protected readonly AnalyticsRecorder analytics = new();

    protected UserData user => data.UserData;

    /// <summary>Stored saves of the player's document since the start-up.</summary>
    protected int saves => backend.saves - _startupSaves;

    int _startupSaves;

    const ApplicationPart Pieces = ApplicationPart.Backend | ApplicationPart.Sheet | ApplicationPart.Ads | ApplicationPart.Interface
        | ApplicationPart.GameData | ApplicationPart.Canvas | ApplicationPart.Audio;

    public static IReadOnlyList<View> PopupViews() =>
    [
        new ShopScreenView(), new StageCompletePopupView(), new StageFailPopupView(), new PausePopupView(), new TutorialPopupView(),
        new InstaBuyPopupView(), new RatePopupView(), new NewVersionPopupView(),
    ];

    /// <summary>Starts the application on the rows; settings (ads, store) must be set before.</summary>
    protected void Start(string p_csv = Sheet, int p_bolts = 0, int p_energy = 0, int p_coins = 0, Action<Transform>? p_onCanvas = null)
    {
        CloudPlatform.Use(analytics);
        AppSettings.Set(DesktopAdService.VideoSecondsSetting, "0.5");
        using (ConstructionScope.Open())
        {
            app = ApplicationScene.Compose(TestApplication.Parts(Pieces, p_csv) with { views = PopupViews() });
            backend = TestApplication.Find<TestBackend>(app);
            data = TestApplication.Find<GameDataExtension>(app);
            canvas = TestApplication.Find<UIExtension>(app).UiCanvas!.transform;
            p_onCanvas?.Invoke(canvas);
        }
        // As the game's start-up sets it: the interface animates on real time, also while play is paused.
        KelvoCore.Instance.useScaledTime = false;
        StepUntil(() => app.IsInitialized, 30, p_because: "the start-up");
        (user.bolts, user.energy, user.coins) = (p_bolts, p_energy, p_coins);
        _startupSaves = backend.saves;
        analytics.events.Clear();
    }

    protected T Popup<T>() where T : Component => canvas.GetComponentInChildren<T>(true)!;

    protected Transform Part(string p_path) => canvas.Find(p_path) ?? throw new InvalidOperationException("No canvas part " + p_path);

    protected TextLabel Text(string p_path) => Part(p_path).GetComponent<TextLabel>()!;

    protected Button Button(string p_path) => Part(p_path).GetComponent<Button>()!;

    /// <summary>Asks for the popup as the game does, and lets the graph show it.</summary>
    protected static void Show(AppPopup p_popup, NodeFlowData? p_data = null)
    {
        AppEvents.ShowPopup.Raise(p_popup, p_data);
        StepSeconds(0.5f);
    }

    /// <summary>Presses and releases the pointer on the middle of a canvas part.</summary>
    protected void Click(string p_path) => Pointer.Click(Part(p_path));

    /// <summary>Confirms (or cancels) the store's open purchase dialog.</summary>
    protected static void Answer(bool p_confirm)
    {
        var dialog = GameObject.Find("PurchaseDialog") ?? throw new InvalidOperationException("No purchase dialog is open.");
        dialog.transform.Find(p_confirm ? "Panel/Confirm" : "Panel/Cancel")!.GetComponent<Button>()!.onClick.Invoke();
        Step();
    }

    protected static int Plays(string p_sound) => AudioManager.RunningCount(p_sound);
}
