namespace Engine;

/// <summary>
/// A node of a behaviour tree. A parent ticks a child once per frame while it runs; a child that finishes reports
/// success or failure and stays so until its parent resets it. Nodes hold per-owner state: build one tree per owner.
/// </summary>
public abstract class BehaviourNode
{
    public NodeStatus status { get; private protected set; }

    /// <summary>Runs one step; the first tick after a reset starts the node.</summary>
    internal abstract NodeStatus Tick(BehaviourTreeOwner p_owner);

    /// <summary>Stops whatever still runs below (their stop hooks run) and makes the node ready to start again.</summary>
    internal abstract void Reset();

    /// <summary>Tells the running nodes below that the tree pauses; they resume from where they were.</summary>
    internal abstract void Pause();
}
