/// <summary>A boss.</summary>
public sealed class EnemyBossExtension : EnemyBaseExtension
{
    /// <summary>
    /// Empty like the base hook: a boss differs only by its configured row and rank.
    /// </summary>
    public override void OnInitialized() { }
}
