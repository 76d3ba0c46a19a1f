using Engine;
using Vornhold.Common.Prototype;

/// <summary>
/// Goes straight into a stage once the start-up has reached the stage screen, closes the stage tutorial as a player
/// would, and plays with a strategy that acts only through what a player can do: tile clicks and popup buttons.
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

    /// <summary>Seconds of play between two decisions of the strategy.</summary>
    public float decisionInterval = 0.5f;

    readonly TutorialCloser _tutorial = new();
    GreedyPlayer? _greedy;
    bool _started;
    float _untilDecision;

    public bool Failed => Data?.Session.IsLost ?? false;

    public bool Won => Data?.Session.IsWon ?? false;

    /// <summary>Enemies the waves have sent this attempt.</summary>
    public int Spawned => Data?.Session.Spawned ?? 0;

    GameDataExtension? Data => app?.GetExtension<GameDataExtension>();

    protected override void Update()
    {
        if (app is not { IsInitialized: true } controller) return;
        if (readsTutorial) _tutorial.Continue();
        if (!_started)
        {
            if (controller.GetExtension<UIExtension>()?.ActiveScreen != AppScreen.Stages) return;
            if (waitFrames-- > 0) return;
            _started = true;
            if (controller.GetExtension<GameExtension>() is { } game) StartRoutine(game.LoadGameScene(difficulty, stage));
            if (strategy == AutoplayStrategy.Greedy) _greedy = new GreedyPlayer();
            return;
        }
        if (_greedy is null || Data?.GameDataOrNull is not { active: true }) return;
        _greedy.Continue();
        _untilDecision -= Time.deltaTime;
        if (_untilDecision > 0f) return;
        _untilDecision = decisionInterval;
        if (StageLoading.Current is { } scene) _greedy.Decide(scene, Data.UserData);
    }
}
