/// <summary>How an attempt at a stage ended, or that it has not ended yet.</summary>
public enum StageOutcome
{
    Unfinished = 0,
    Won = 1,
    Lost = 2,
}
