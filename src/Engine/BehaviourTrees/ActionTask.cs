namespace Engine;

/// <summary>
/// A leaf that does something over frames. On the first tick <see cref="OnExecute"/> runs, then <see cref="OnUpdate"/>
/// on that tick and every later one while the task runs. <see cref="EndAction"/> finishes it (and runs
/// <see cref="OnStop"/>); a task cut short by its tree being stopped or its parent moving on gets <see cref="OnStop"/>
/// too, and <see cref="OnPause"/> when the tree pauses.
/// </summary>
public abstract class ActionTask : BehaviourNode
{
    BehaviourTreeOwner? _owner;

    /// <summary>The tree owner running this task; set on its first tick.</summary>
    public BehaviourTreeOwner owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} has not run yet.");

    /// <summary>The object the tree acts for.</summary>
    public GameObject agent => owner.gameObject;

    public Blackboard blackboard => owner.blackboard;

    public bool isRunning => status == NodeStatus.Running;

    /// <summary>Finishes the task with success or failure; ignored unless it is running.</summary>
    public void EndAction(bool p_success = true)
    {
        if (status != NodeStatus.Running) return;
        status = p_success ? NodeStatus.Success : NodeStatus.Failure;
        OnStop();
    }

    protected virtual void OnExecute() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnStop() { }

    protected virtual void OnPause() { }

    internal sealed override NodeStatus Tick(BehaviourTreeOwner p_owner)
    {
        if (status != NodeStatus.Running)
        {
            _owner = p_owner;
            status = NodeStatus.Running;
            OnExecute();
        }
        if (status == NodeStatus.Running) OnUpdate();
        return status;
    }

    internal sealed override void Reset()
    {
        var wasRunning = status == NodeStatus.Running;
        status = NodeStatus.Inactive;
        if (wasRunning) OnStop();
    }

    internal sealed override void Pause()
    {
        if (status == NodeStatus.Running) OnPause();
    }
}
