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

    bool _subscribed;

    protected override void Start() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    protected override void Update() => ShowHealth();

    void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        AppEvents.OnContinueGame += Continue;
        AppEvents.OnExitGame += Exit;
        AppEvents.OnEnemyInBase += OnEnemyInBase;
        AppEvents.OnBuildTurretRequest += OnBuildTurretRequest;
        AppEvents.OnUpgradeTurretRequest += OnUpgradeTurretRequest;
        AppEvents.OnDropMineRequest += OnDropMineRequest;
        AppEvents.OnEnemyDead += OnEnemyDead;
        AppEvents.OnStageComplete += OnStageComplete;
        AppEvents.OnInstaBuyRequest += OnInstaBuyRequest;
        AppEvents.OnRestartRequest += OnRestartRequest;
        AppEvents.OnTimeToNextSpawnWave += OnTimeToNextSpawnWave;
        AppEvents.OnNextSpawnWaveChanged += OnNextSpawnWaveChanged;
        AppEvents.OnTutorialFinished += OnTutorialFinished;
        AppEvents.Pause += Pause;
        AppEvents.Unpause += Unpause;
        // A canvas built without the application has no session to show.
        if (app?.GetExtension<GameDataExtension>() is { } data) data.Session.Started += HideStagePopups;
    }

    void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        AppEvents.OnContinueGame -= Continue;
        AppEvents.OnExitGame -= Exit;
        AppEvents.OnEnemyInBase -= OnEnemyInBase;
        AppEvents.OnBuildTurretRequest -= OnBuildTurretRequest;
        AppEvents.OnUpgradeTurretRequest -= OnUpgradeTurretRequest;
        AppEvents.OnDropMineRequest -= OnDropMineRequest;
        AppEvents.OnEnemyDead -= OnEnemyDead;
        AppEvents.OnStageComplete -= OnStageComplete;
        AppEvents.OnInstaBuyRequest -= OnInstaBuyRequest;
        AppEvents.OnRestartRequest -= OnRestartRequest;
        AppEvents.OnTimeToNextSpawnWave -= OnTimeToNextSpawnWave;
        AppEvents.OnNextSpawnWaveChanged -= OnNextSpawnWaveChanged;
        AppEvents.OnTutorialFinished -= OnTutorialFinished;
        AppEvents.Pause -= Pause;
        AppEvents.Unpause -= Unpause;
        if (app?.GetExtension<GameDataExtension>() is { } data) data.Session.Started -= HideStagePopups;
    }
}
