namespace Engine;

/// <summary>Tries its children one after another: succeeds with the first that succeeds, fails when all have failed.</summary>
public sealed class Selector : Composite
{
    public Selector(params BehaviourNode[] p_children) : base(p_children)
    {
    }

    private protected override NodeStatus decisive => NodeStatus.Success;
}
