namespace Engine;

/// <summary>
/// How far an agent's path goes: all the way to the destination, only to the reachable point nearest to it, or
/// nowhere (no surface under the agent).
/// </summary>
public enum NavMeshPathStatus
{
    PathComplete,
    PathPartial,
    PathInvalid,
}
