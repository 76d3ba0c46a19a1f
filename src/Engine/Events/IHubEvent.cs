namespace Engine;

/// <summary>An event of a hub, whatever its arguments: what a reset of the hub needs to know of it.</summary>
public interface IHubEvent
{
    /// <summary>Drops every handler.</summary>
    void Clear();
}
