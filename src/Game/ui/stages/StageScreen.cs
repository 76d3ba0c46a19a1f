using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Kelvo;
using Vornhold.Common.Prototype;

/// <summary>
/// The home screen: the difficulty choice, the stage field, and the stage popup with the stage's name, description
/// and energy cost. Playing spends the cost, hides the menu and the bar behind the loading screen, loads the stage's
/// scene beside this one and only then starts the game screen on it.
/// </summary>
public sealed class StageScreen : InjectableBehaviour<AppController>
{
    /// <summary>What a stage costs when its cost cell is missing or not a number.</summary>
    public const int DefaultEnergyCost = StageRow.DefaultEnergyCost;

    public const string StagePrefix = "STAGE ";

    public TextLabel? EnergyText;
    public TextLabel? StageText;
    public TextLabel? StageInfoText;
    public TextLabel? EnergyCostText;
    public InputField? NameField;
    public StagePopup? StagePopup;
    public Button? PlayButton;
    public Button? BackButton;
    public Button? AddEnergyButton;
    public StageSelector? StageSelector;
    public DifficultySelector? DifficultySelector;

    int _currentStage = -1;
    int _lastStage;
    Action<NodeFlowData>? _lambda;

    /// <summary>The stage (from 1) in the stage popup; −1 before the first click.</summary>
    public int CurrentStage => _currentStage;

    GameDataExtension? data => app?.GetExtension<GameDataExtension>();

    /// <summary>
    /// Whether a stage can be played: its configuration row names a scene there is. A stage that cannot is logged by
    /// its key, and its button stays closed.
    /// </summary>
    public static bool CanPlay(GameDataExtension? p_data, int p_stage)
    {
        var name = StageLoading.SceneName(p_data, p_stage);
        if (name.Length > 0 && SceneManager.HasBuilder(name)) return true;
        Logger.Default.Warning("Stage " + GameDataExtension.StageKey(p_stage) + " cannot be played: no stage scene named \"" + name + "\".");
        return false;
    }

    /// <summary>The stage's energy cost from its row, <see cref="DefaultEnergyCost"/> when that names none.</summary>
    public static int EnergyCost(GameDataExtension? p_data, int p_stage) => p_data?.GetStage(p_stage).energyCost ?? DefaultEnergyCost;

    protected override void Awake()
    {
        PlayButton?.onClick.AddListener(OnPlayButton);
        BackButton?.onClick.AddListener(OnBackButton);
        AddEnergyButton?.onClick.AddListener(OnAddEnergyButton);
        Keep(KelvoCore.Instance.Subscribe(UIEvents.StagesShow, _ => OnShow()));
        Listen(AppEvents.ChangeDifficulty, OnChangeDifficulty);
    }

    protected override void OnDestroy()
    {
        if (_lambda is not null) KelvoCore.Instance.RemoveListener(UIEvents.LoadingShowFinished, _lambda);
    }

    /// <summary>The screen is shown: the player's name and energy, a rating request once a stage was won, a fresh field.</summary>
    public void OnShow()
    {
        if (data is not { } extension) return;
        var user = extension.UserData;
        NameField?.SetTextWithoutNotify(PlayerName.Display(user.name));
        var last = user.GetLastStage(Difficulty);
        if (RatePrompt.IsDue(_lastStage, last)) AppEvents.ShowPopup.Raise(AppPopup.Rate, null);
        _lastStage = last;
        if (EnergyText is not null) EnergyText.text = user.energy.ToString(CultureInfo.InvariantCulture);
        if (DifficultySelector is not null) StageSelector?.Initialize(DifficultySelector, p_new: true);
    }

    /// <summary>Opens the stage popup for the button of stage i + 1, unless it is open already.</summary>
    public void StageClick(int p_index)
    {
        if (StagePopup is { IsOpen: true }) return;
        _currentStage = p_index + 1;
        // The cost the play button charges, also when the cell is missing and the default applies.
        if (EnergyCostText is not null) EnergyCostText.text = EnergyCost(data, _currentStage).ToString(CultureInfo.InvariantCulture);
        if (StageInfoText is not null)
            StageInfoText.text = (data?.GetStage(_currentStage).description ?? "") + "\n" + DifficultyText(data?.GetDifficultyScale(), Difficulty);
        if (StageText is not null) StageText.text = StagePrefix + _currentStage.ToString(CultureInfo.InvariantCulture);
        Send(UIEvents.StagePopupShow);
    }

    /// <summary>What the difficulty changes in a stage, for its popup: "HARD: zombies have 70% more health, …".</summary>
    public static string DifficultyText(DifficultyScaleRow? p_scale, int p_difficulty)
    {
        var changes = new List<string>();
        if (p_scale is not null)
        {
            Change(changes, p_scale.EnemyHealth(p_difficulty), "zombies have {0}% more health", "zombies have {0}% less health");
            Change(changes, p_scale.EnemySpeed(p_difficulty), "walk {0}% faster", "walk {0}% slower");
            Change(changes, p_scale.Loot(p_difficulty), "drop {0}% more loot", "drop {0}% less loot");
            Change(changes, p_scale.StageReward(p_difficulty), "stars pay {0}% more", "stars pay {0}% less");
        }
        var name = DifficultySelector.Name(p_difficulty);
        return changes.Count == 0 ? name + ": the stage as it comes." : name + ": " + string.Join(", ", changes) + ".";
    }

    static void Change(List<string> p_changes, float p_factor, string p_more, string p_less)
    {
        var percent = (int)MathF.Round(MathF.Abs(p_factor - 1f) * 100f);
        if (percent == 0) return;
        p_changes.Add(string.Format(CultureInfo.InvariantCulture, p_factor > 1f ? p_more : p_less, percent));
    }

    /// <summary>Closes the popup and plays the stage when the energy covers its cost; otherwise opens the shop.</summary>
    public void OnPlayButton()
    {
        Send(UIEvents.StagePopupHide);
        if (data is not { } extension || _currentStage < 1 || !CanPlay(extension, _currentStage)) return;
        var user = extension.UserData;
        if (!Wallet.TrySpend(user, ResourceType.ENERGY, EnergyCost(extension, _currentStage)))
        {
            app.GetExtension<UIExtension>()?.Menu?.GoToShop();
            return;
        }
        // Saved at once: a run that ends inside the stage has still paid for it.
        user.Save();
        StartStage(_currentStage);
    }

    public void OnBackButton() => Send(UIEvents.StagePopupHide);

    public void OnAddEnergyButton() => app?.GetExtension<UIExtension>()?.Menu?.GoToShop();

    /// <summary>Brings up the loading screen, and once it is fully shown loads the stage.</summary>
    public void StartStage(int p_stage)
    {
        var ui = app.GetExtension<UIExtension>();
        ui?.LoadingScreen?.SwitchToStageLoading();
        if (_lambda is not null) KelvoCore.Instance.RemoveListener(UIEvents.LoadingShowFinished, _lambda);
        _lambda = _ =>
        {
            KelvoCore.Instance.RemoveListener(UIEvents.LoadingShowFinished, _lambda!);
            _lambda = null;
            StartRoutine(LoadStage(p_stage));
        };
        KelvoCore.Instance.AddListener(UIEvents.LoadingShowFinished, _lambda);
        Send(UIEvents.StatusBarHide);
        Send(UIEvents.MenuHide);
        AppEvents.OnChangeScreen.Raise(AppScreen.Loading);
    }

    int Difficulty => DifficultySelector?.Difficulty ?? GameData.Easy;

    void OnChangeDifficulty()
    {
        if (DifficultySelector is not null) StageSelector?.Initialize(DifficultySelector, p_new: false);
    }

    // The scene first, then the game screen: the stage's start finds its turrets, waves and base in place.
    IEnumerator LoadStage(int p_stage)
    {
        if (app.GetExtension<GameExtension>() is { } game) game.currentStage = p_stage;
        var operation = StageLoading.Load(data, p_stage);
        if (operation is null)
        {
            // Nothing to play (logged by the loading): back to the stages rather than a loading screen for ever.
            AppEvents.OnChangeScreen.Raise(AppScreen.Stages);
            yield break;
        }
        while (!operation.isDone) yield return null;
        app.GetExtension<UIExtension>()?.GameScreen?.Initialize(Difficulty, _currentStage);
        AppEvents.OnChangeScreen.Raise(AppScreen.Game);
    }

    static void Send(string p_event) => KelvoCore.Instance.SendEvent(p_event, NodeFlowDataFactory.Create());
}
