/// <summary>An ordinary enemy.</summary>
public sealed class EnemyExtension : EnemyBaseExtension
{
    public override void OnInitialized() { }
}
