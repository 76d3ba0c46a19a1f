namespace Engine;

/// <summary>Where a tree node stands: not started, still running, or finished one way or the other.</summary>
public enum NodeStatus
{
    Inactive = 0,
    Running = 1,
    Success = 2,
    Failure = 3,
}
