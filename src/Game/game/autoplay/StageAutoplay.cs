using Engine;
using Vornhold.Common.Prototype;

/// <summary>
/// Goes straight into a stage once the start-up has reached the stage screen (unless a campaign enters the stages and
/// starts each attempt), closes the stage tutorial as a player would, and plays with a strategy that acts only
/// through what a player can do: taps on pads and popup buttons.
/// </summary>
public sealed class StageAutoplay : InjectableBehaviour<AppController>
{
    public int stage = 1;
    public int difficulty = GameData.Easy;
    public AutoplayStrategy strategy = AutoplayStrategy.None;

    /// <summary>Whether the stand-in reads the stage tutorial through; off when a person at the window plays.</summary>
    public bool readsTutorial = true;

    /// <summary>Frames the stand-in waits on the stage screen before it goes in, as a player might.</summary>
    public int waitFrames;

    /// <summary>Whether it jumps into <see cref="stage"/> by itself; off when a campaign enters the stages through their screen.</summary>
    public bool entersDirectly = true;

    /// <summary>Seconds between two decisions of the strategy.</summary>
    public float decisionInterval = 0.5f;

    readonly TutorialCloser _tutorial = new();
    StagePlayer? _player;
    bool _started;
    float _untilDecision;

    public bool Failed => Data?.Session.IsLost ?? false;

    public bool Won => Data?.Session.IsWon ?? false;

    /// <summary>Enemies the waves have sent this attempt.</summary>
    public int Spawned => Data?.Session.Spawned ?? 0;

    /// <summary>Whether an attempt is under way.</summary>
    public bool Playing => _started;

    GameDataExtension? Data => app?.GetExtension<GameDataExtension>();

    /// <summary>The strategy of a name on a command line ("none", "greedy", "smart"), or null.</summary>
    public static AutoplayStrategy? ParseStrategy(string p_name) => p_name switch
    {
        "none" => AutoplayStrategy.None,
        "greedy" => AutoplayStrategy.Greedy,
        "smart" => AutoplayStrategy.Smart,
        _ => null,
    };

    /// <summary>The stand-in of a strategy; none for "none", who only watches.</summary>
    public static StagePlayer? NewPlayer(AutoplayStrategy p_strategy) => p_strategy switch
    {
        AutoplayStrategy.Greedy => new GreedyPlayer(),
        AutoplayStrategy.Smart => new SmartPlayer(),
        _ => null,
    };

    /// <summary>Starts playing a new attempt at the stage that is being entered.</summary>
    public void BeginAttempt()
    {
        _started = true;
        _untilDecision = 0f;
        _player = NewPlayer(strategy);
    }

    /// <summary>Stops playing: the attempt is over and its popups are the campaign's to press.</summary>
    public void EndAttempt()
    {
        _started = false;
        _player = null;
    }

    protected override void Update()
    {
        if (app is not { IsInitialized: true } controller) return;
        if (readsTutorial) _tutorial.Continue();
        if (!_started)
        {
            if (!entersDirectly || controller.GetExtension<UIExtension>()?.ActiveScreen != AppScreen.Stages) return;
            if (waitFrames-- > 0) return;
            if (controller.GetExtension<GameExtension>() is { } game) StartRoutine(game.LoadGameScene(difficulty, stage));
            BeginAttempt();
            return;
        }
        if (_player is null || Data?.GameDataOrNull is not { active: true }) return;
        _player.Continue();
        // A player thinks in real time: also while a popup holds the game still.
        _untilDecision -= Time.unscaledDeltaTime;
        if (_untilDecision > 0f) return;
        _untilDecision = decisionInterval;
        if (StageLoading.Current is { } scene) _player.Decide(scene, Data.UserData);
    }
}
