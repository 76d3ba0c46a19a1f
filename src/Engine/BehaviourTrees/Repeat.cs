namespace Engine;

/// <summary>
/// Runs its child again each time it finishes, a number of times or for ever. A new round starts on the next frame,
/// so a child that always finishes at once cannot lock the frame. Reports the last round's result when done.
/// </summary>
public sealed class Repeat : BehaviourNode
{
    readonly BehaviourNode _child;
    readonly int _times;
    int _rounds;

    /// <summary>Repeats a child; 0 or fewer times means for ever.</summary>
    public Repeat(BehaviourNode p_child, int p_times = 0)
    {
        _child = p_child;
        _times = p_times;
    }

    public BehaviourNode child => _child;

    /// <summary>Rounds finished since the node started.</summary>
    public int rounds => _rounds;

    internal override NodeStatus Tick(BehaviourTreeOwner p_owner)
    {
        if (status != NodeStatus.Running)
        {
            _rounds = 0;
            _child.Reset();
        }
        else if (_child.status is NodeStatus.Success or NodeStatus.Failure) _child.Reset();
        status = NodeStatus.Running;
        var result = _child.Tick(p_owner);
        if (result == NodeStatus.Running) return status;
        _rounds++;
        if (_times > 0 && _rounds >= _times) status = result;
        return status;
    }

    internal override void Reset()
    {
        status = NodeStatus.Inactive;
        _rounds = 0;
        _child.Reset();
    }

    internal override void Pause()
    {
        if (status == NodeStatus.Running) _child.Pause();
    }
}
