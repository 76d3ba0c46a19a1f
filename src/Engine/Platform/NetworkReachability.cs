namespace Engine;

/// <summary>Whether the network can be reached, as far as the machine can tell.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaLocalAreaNetwork = 1,
}
