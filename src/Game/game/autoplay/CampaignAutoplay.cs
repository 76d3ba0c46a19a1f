using Engine;
using Engine.UI;
using Vornhold.Common.Prototype;

/// <summary>
/// Plays stages in order on one player's data as a player does: on the stage screen picks the difficulty, taps the
/// stage's button and presses PLAY in its popup (the energy is paid and a locked stage stays locked), plays the stage
/// with the strategy, presses CLAIM on a win and leaves a loss by its continue button, and tries a lost stage again
/// up to <see cref="maxAttempts"/> times. A smart player takes CLAIM x2 while a video is offered and buys ranks of the
/// kinds it builds on the turrets screen before each stage, and a
/// player short of bolts changes coins for them in the shop. There is no energy timer in the game, so a player
/// without the energy for the next stage is done.
/// </summary>
public sealed class CampaignAutoplay : InjectableBehaviour<AppController>
{
    public int from = 1;
    public int to = 12;
    public int difficulty = GameData.Easy;
    public AutoplayStrategy strategy = AutoplayStrategy.None;
    public int maxAttempts = 3;

    /// <summary>Frames a screen may take to answer before the campaign gives up on it.</summary>
    const int StuckFrames = 3600;

    const int LockedFrames = 300;

    /// <summary>Coins a rank buyer keeps for two changes into bolts.</summary>
    const int CoinsKeptForBolts = 20;

    enum Step
    {
        Ranks,
        Shop,
        Choose,
        Enter,
        Play,
        Leave,
        Done,
    }

    StageAutoplay? _attempt;
    Step _step = Step.Ranks;
    int _stage;
    int _attemptNumber;
    int _idle;
    bool _pressed;

    /// <summary>Called as each attempt is decided, with its number at the stage (from 1) and the session's result.</summary>
    public event Action<int, StageResult>? attemptEnded;

    /// <summary>Called once a stage is done with (won, or lost for the last time) and its reward claimed.</summary>
    public event Action<int>? stageEnded;

    /// <summary>Why the campaign ended early ("no energy", "locked"), or null.</summary>
    public string? stoppedBecause { get; private set; }

    public bool Finished => _step == Step.Done;

    /// <summary>The stage being played or next, from <see cref="from"/>.</summary>
    public int Stage => _stage;

    public StageAutoplay? Attempt => _attempt;

    GameDataExtension? Data => app?.GetExtension<GameDataExtension>();

    UIExtension? Ui => app?.GetExtension<UIExtension>();

    protected override void Start()
    {
        _stage = from;
        _attempt = gameObject.AddComponent<StageAutoplay>();
        _attempt.entersDirectly = false;
        _attempt.strategy = strategy;
        _attempt.difficulty = difficulty;
    }

    protected override void Update()
    {
        if (app is not { IsInitialized: true } || Data is not { } data || _attempt is null || _step == Step.Done) return;
        if (++_idle > StuckFrames) Stop("stuck on " + _step);
        switch (_step)
        {
            case Step.Ranks: BuyRanks(data.UserData); break;
            case Step.Shop: BuyBolts(data); break;
            case Step.Choose: Choose(data); break;
            case Step.Enter: Enter(); break;
            case Step.Play: Play(data); break;
            case Step.Leave: Leave(); break;
        }
    }

    void Next(Step p_step)
    {
        _step = p_step;
        _idle = 0;
        _pressed = false;
    }

    void Stop(string p_why)
    {
        stoppedBecause = p_why;
        Next(Step.Done);
    }

    // Ranks are bought between stages on the turrets screen, by a player who knows they matter.
    void BuyRanks(UserData p_user)
    {
        if (strategy != AutoplayStrategy.Smart)
        {
            Next(Step.Shop);
            return;
        }
        var ui = Ui;
        if (ui?.ActiveScreen == AppScreen.Stages)
        {
            if (!TutorialOpen()) PlayerHand.Press(ui.Menu?.TurretsButton);
            return;
        }
        if (ui?.ActiveScreen != AppScreen.Turrets || TutorialOpen()) return;
        var panels = ui.UiCanvas?.GetComponentsInChildren<TurretLevelUpController>(true) ?? [];
        // The cheapest rank of a kind worth building first: a kind's rank raises what its turrets can be upgraded to in a stage.
        var cheapest = panels.Where(p => p.LevelUpCoins is { } buy && buy.isActiveAndEnabled && buy.IsInteractable() && SmartPlayer.WantsRank(p.TurretId))
            .Select(p => (panel: p, price: RankPrice(p.TurretId, p_user.GetTurretRank(p.TurretId))))
            .Where(p => p.price + CoinsKeptForBolts <= p_user.coins)
            .OrderBy(p => p.price)
            .FirstOrDefault();
        if (cheapest.panel is not null && PlayerHand.Press(cheapest.panel.LevelUpCoins)) return;
        PlayerHand.Press(ui.Menu?.StageButton);
        Next(Step.Shop);
    }

    // Short of the bolts a stage starts well with, a player changes coins for bolts in the shop: after a lost stage
    // the bolts are spent, and without this no retry could build anything.
    void BuyBolts(GameDataExtension p_data)
    {
        if (Ui is not { } ui || TutorialOpen()) return;
        var user = p_data.UserData;
        var (coins, _) = ShopCatalogue.Exchanges[0];
        // One who builds nothing has no use for bolts.
        var wanted = strategy == AutoplayStrategy.None ? 0 : p_data.Values.firstTimeBolts;
        if (user.bolts >= wanted || user.coins < coins)
        {
            if (ui.ActiveScreen == AppScreen.Shop) PlayerHand.Press(ui.Menu?.StageButton);
            else Next(Step.Choose);
            return;
        }
        if (ui.ActiveScreen != AppScreen.Shop)
        {
            PlayerHand.Press(ui.Menu?.ShopButton);
            return;
        }
        if (ui.UiCanvas?.GetComponentInChildren<ShopScreen>(true) is { } shop) PlayerHand.Press(shop.Bolts100Button);
    }

    static float RankPrice(string p_turret, int p_rank) => TurretKindRow.Current(p_turret)?.levelUpPrice.At(p_rank) ?? float.PositiveInfinity;

    void Choose(GameDataExtension p_data)
    {
        if (Ui is not { } ui || TutorialOpen()) return;
        if (ui.ActiveScreen == AppScreen.Shop) PlayerHand.Press(ui.Menu?.StageButton);
        // The rating request after a won stage is declined, as most players do.
        if (ui.UiCanvas?.GetComponentInChildren<RatePopup>(true) is { IsOpen: true } rate)
        {
            PlayerHand.Press(rate.NoThanksButton);
            return;
        }
        if (ui.ActiveScreen == AppScreen.Turrets) PlayerHand.Press(ui.Menu?.StageButton);
        if (ui.ActiveScreen != AppScreen.Stages) return;
        if (ui.UiCanvas?.GetComponentInChildren<StageScreen>(true) is not { DifficultySelector: { } selector, StageSelector: { } field } screen) return;
        if (screen.StagePopup is { IsOpen: true }) return;
        if (selector.Difficulty != difficulty)
        {
            PlayerHand.Press(difficulty switch { GameData.Hard => selector.HardButton, GameData.Normal => selector.NormalButton, _ => selector.EasyButton });
            return;
        }
        // The field is rebuilt after each stage; its buttons open once its show animation is over.
        if (field.transform.childCount < _stage || field.transform.GetChild(_stage - 1).GetComponent<Button>() is not { } button) return;
        if (!button.IsInteractable())
        {
            // The field is rebuilt as the screen comes back: a lock counts once the screen has stood a while.
            if (_idle > LockedFrames && selector.EasyButton is { } easy && easy.IsInteractable()) Stop("stage " + _stage + " is locked");
            return;
        }
        if (p_data.UserData.energy < StageScreen.EnergyCost(p_data, _stage))
        {
            Stop("no energy for stage " + _stage);
            return;
        }
        if (PlayerHand.Press(button)) Next(Step.Enter);
    }

    void Enter()
    {
        var screen = Ui?.UiCanvas?.GetComponentInChildren<StageScreen>(true);
        if (screen?.StagePopup is { IsOpen: true } && PlayerHand.Press(screen.PlayButton))
        {
            _attemptNumber++;
            Next(Step.Play);
        }
    }

    void Play(GameDataExtension p_data)
    {
        var attempt = _attempt!;
        if (StageLoading.Controller is not { IsInitialized: true }) return;
        if (!attempt.Playing)
        {
            attempt.BeginAttempt();
            return;
        }
        if (!attempt.Won && !attempt.Failed)
        {
            _idle = 0;
            return;
        }
        attemptEnded?.Invoke(_attemptNumber, p_data.Session.Result);
        Next(Step.Leave);
    }

    void Leave()
    {
        var canvas = Ui?.UiCanvas;
        var won = _attempt!.Won;
        // One press leaves the popup; it closes over the next frames, and the stage screen comes back after it.
        if (_pressed)
        {
            // After the first stage ever the game shows the turrets screen and its tutorial instead.
            if (Ui?.ActiveScreen is AppScreen.Stages or AppScreen.Turrets) Advance(won);
            return;
        }
        // A smart player watches the video for the doubled reward while one is offered.
        if (won && canvas?.GetComponentInChildren<StageCompletePopup>(true) is { IsOpen: true } complete)
            _pressed = strategy == AutoplayStrategy.Smart && PlayerHand.Press(complete.ClaimRewardAdButton)
                || PlayerHand.Press(complete.ClaimRewardButton) || PlayerHand.Press(complete.ContinueButton);
        if (!won && canvas?.GetComponentInChildren<StageFailPopup>(true) is { IsOpen: true } fail)
            _pressed = PlayerHand.Press(fail.ContinueButton);
    }

    void Advance(bool p_won)
    {
        _attempt!.EndAttempt();
        if (!p_won && _attemptNumber < maxAttempts)
        {
            Next(Step.Shop);
            return;
        }
        stageEnded?.Invoke(_stage);
        // A stage lost every time keeps the next one locked: the player is stuck there.
        if (!p_won)
        {
            Stop("stage " + _stage + " lost " + _attemptNumber + " times");
            return;
        }
        _stage++;
        _attemptNumber = 0;
        if (_stage > to) Next(Step.Done);
        else Next(Step.Ranks);
    }

    bool TutorialOpen() => Ui?.UiCanvas?.GetComponentInChildren<TutorialPopup>(true) is { IsOpen: true };
}
