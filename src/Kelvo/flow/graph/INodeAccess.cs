namespace Kelvo;

/// <summary>What the graph calls on its nodes; kept off the nodes' public surface.</summary>
public interface INodeAccess
{
    Action<NodeConnection>? OnConnectionRemoved { get; set; }

    void Initialize();

    void Remove();
}
