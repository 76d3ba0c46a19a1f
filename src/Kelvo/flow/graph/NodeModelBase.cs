namespace Kelvo;

/// <summary>The stored settings of a node; every node type has its own model class derived from this one.</summary>
public abstract class NodeModelBase : IReferencable
{
    /// <summary>Unique within the graph: the node's name in paths, references and messages.</summary>
    public string id = string.Empty;

    /// <summary>Editor note.</summary>
    public string comment = string.Empty;

    public string Id => id;
}
