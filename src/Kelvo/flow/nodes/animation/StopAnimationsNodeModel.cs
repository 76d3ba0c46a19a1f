namespace Kelvo;

public sealed class StopAnimationsNodeModel : RetargetNodeModelBase
{
    /// <summary>Stop every animation of the graph, not only the target's.</summary>
    public bool allAnimations;
}
