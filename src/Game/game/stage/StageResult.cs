/// <summary>
/// What an attempt at a stage came to: read by the save, the stage-complete popup, the HUD and the simulation's result
/// line, so none of them works it out again. <see cref="Stars"/> are this attempt's (0 unless won);
/// <see cref="PreviousStars"/> the best before it; <see cref="Reward"/> sums the rewards of the newly won star levels.
/// </summary>
public sealed record StageResult(
    StageOutcome Outcome,
    int Difficulty,
    int Stage,
    int Stars,
    int PreviousStars,
    int Health,
    int MaxHealth,
    int Spawned,
    int Killed,
    float Time,
    ResourceGrant Reward)
{
    /// <summary>Star levels won for the first time: <see cref="PreviousStars"/> + 1 to <see cref="Stars"/>.</summary>
    public int NewStars => Math.Max(0, Stars - PreviousStars);

    /// <summary>The stage's best stars once this attempt is recorded.</summary>
    public int BestStars => Math.Max(Stars, PreviousStars);
}
