namespace Engine;

/// <summary>A node that runs its children in order; the kinds differ in what ends the run.</summary>
public abstract class Composite : BehaviourNode
{
    readonly BehaviourNode[] _children;
    int _index;

    private protected Composite(BehaviourNode[] p_children)
    {
        _children = (BehaviourNode[])p_children.Clone();
    }

    public IReadOnlyList<BehaviourNode> children => _children;

    /// <summary>The child status that ends the whole run with that status (failure for a sequence, success for a selector).</summary>
    private protected abstract NodeStatus decisive { get; }

    internal sealed override NodeStatus Tick(BehaviourTreeOwner p_owner)
    {
        if (status != NodeStatus.Running) Restart();
        status = NodeStatus.Running;
        // Children that finish at once let the next one start in the same frame.
        while (_index < _children.Length)
        {
            var result = _children[_index].Tick(p_owner);
            if (result == NodeStatus.Running) return status;
            if (result == decisive) return status = result;
            _index++;
        }
        return status = decisive == NodeStatus.Failure ? NodeStatus.Success : NodeStatus.Failure;
    }

    internal sealed override void Reset()
    {
        status = NodeStatus.Inactive;
        Restart();
    }

    internal sealed override void Pause()
    {
        if (status == NodeStatus.Running && _index < _children.Length) _children[_index].Pause();
    }

    void Restart()
    {
        _index = 0;
        for (var i = 0; i < _children.Length; i++) _children[i].Reset();
    }
}
