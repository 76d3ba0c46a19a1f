namespace Engine;

/// <summary>Runs its children one after another: fails with the first that fails, succeeds when all have succeeded.</summary>
public sealed class Sequence : Composite
{
    public Sequence(params BehaviourNode[] p_children) : base(p_children)
    {
    }

    private protected override NodeStatus decisive => NodeStatus.Failure;
}
