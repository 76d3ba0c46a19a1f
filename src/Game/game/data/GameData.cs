using Engine;
using Vornhold.Common.Prototype;

/// <summary>The state of the stage being played; re-initialized at every stage start and never stored.</summary>
public sealed class GameData : AbstractData
{
    public const int Easy = 1;
    public const int Normal = 2;
    public const int Hard = 3;

    /// <summary>1 "EASY", 2 "NORMAL", 3 "HARD".</summary>
    public int currentDifficulty = Easy;

    /// <summary>The stage number n.</summary>
    public int currentStage;

    /// <summary>Base health left.</summary>
    public int health = 10;

    /// <summary>Best stars of this stage and difficulty before this attempt; 0 when never won.</summary>
    public int previousStars;

    /// <summary>The stage is running: waves spawn, and it can be won or lost.</summary>
    public bool active;

    public bool paused;

    public bool winState;

    /// <summary>Starts the state of a stage: health from its configuration row, the stars won before, all flags off.</summary>
    public void Initialize(int p_difficulty, int p_stage)
    {
        currentStage = p_stage;
        currentDifficulty = p_difficulty;
        var extension = app?.GetExtension<GameDataExtension>();
        // A stage without a valid health is a configuration error (logged by its row); it plays on with none left.
        health = extension?.GetStage(p_stage).health ?? 0;
        previousStars = extension?.UserData.GetStageStars(p_difficulty, p_stage) ?? 0;
        active = false;
        paused = false;
        winState = false;
        AppEvents.OnGameDataChanged.Raise();
    }
}
