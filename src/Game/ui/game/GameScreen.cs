using Engine;
using Engine.UI;
using Vornhold.Common.Prototype;

/// <summary>
/// The screen shown while a stage is played: a display of the stage's session (the base health, the next wave, the
/// loot that flies to the counters) that hands the stage's requests to the session and routes taps on tiles to the
/// turret popups.
/// </summary>
public sealed partial class GameScreen : InjectableBehaviour<AppController>
{
    /// <summary>Pictures of flying loot: 0 bolts, 1 energy, 2 coins.</summary>
    public List<Sprite> LootSprites = new();

    public BuildTurretPopup? BuildTurretPopup;
    public UpgradeTurretPopup? UpgradeTurretPopup;
    public DropMinePopup? DropMinePopup;

    public TextLabel? HealthText;
    public GameObject? NextWave;
    public TextLabel? NextWaveTimeText;

    /// <summary>"WAVE n/N": the wave the countdown is for, of the stage's waves.</summary>
    public TextLabel? WaveNumberText;

    /// <summary>Blinks the health counter when an enemy reaches the base.</summary>
    public AlarmFlash? HealthFlash;

    /// <summary>Shows where an enemy reached the base.</summary>
    public EdgeMarker? BaseMarker;
    public RectTransform? CanvasRect;

    /// <summary>Parent of the flying loot icons.</summary>
    public Transform? Loot;

    /// <summary>Five icons: immune to gun, flame, laser, lightning, and to nothing.</summary>
    public Transform? NextWaveResists;

    /// <summary>The pending insta-buy's resource and amount, for readers.</summary>
    public ResourceType RequestedResource => Session.RequestedResource;

    public int RequestedCount => Session.RequestedCount;

    public Camera? GameCamera => app?.GetExtension<GameExtension>()?.gameCamera;

    public GameData GameData => app.GetExtension<GameDataExtension>()!.GameData;

    public UserData UserData => app.GetExtension<GameDataExtension>()!.UserData;

    protected override void Start()
    {
        Listen(AppEvents.OnContinueGame, Continue);
        Listen(AppEvents.OnExitGame, Exit);
        Listen(AppEvents.OnEnemyInBase, OnEnemyInBase);
        Listen(AppEvents.OnBuildTurretRequest, OnBuildTurretRequest);
        Listen(AppEvents.OnUpgradeTurretRequest, OnUpgradeTurretRequest);
        Listen(AppEvents.OnDropMineRequest, OnDropMineRequest);
        Listen(AppEvents.OnEnemyDead, OnEnemyDead);
        Listen(AppEvents.OnStageComplete, OnStageComplete);
        Listen(AppEvents.OnInstaBuyRequest, OnInstaBuyRequest);
        Listen(AppEvents.OnRestartRequest, OnRestartRequest);
        Listen(AppEvents.OnTimeToNextSpawnWave, OnTimeToNextSpawnWave);
        Listen(AppEvents.OnNextSpawnWaveChanged, OnNextSpawnWaveChanged);
        Listen(AppEvents.OnTutorialFinished, OnTutorialFinished);
        Listen(AppEvents.Pause, Pause);
        Listen(AppEvents.Unpause, Unpause);
        // A canvas built without the application has no session to show.
        if (app?.GetExtension<GameDataExtension>() is { } data) Listen(data.Session.Started, HideStagePopups);
    }

    protected override void Update()
    {
        ShowHealth();
        ShowMineButton();
    }
}
