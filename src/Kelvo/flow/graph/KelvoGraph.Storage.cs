using Engine;

namespace Kelvo;

// Saving, loading and copying through the object serializer; engine objects stay out of the bytes in a reference list.
public sealed partial class KelvoGraph
{
    /// <summary>
    /// An independent deep copy: references to this graph inside (every node's graph) point to the copy,
    /// other engine objects are shared. The copy has this graph's name.
    /// </summary>
    public KelvoGraph Clone()
    {
        var copy = KelvoTypeRegistry.serializer.Clone(this);
        copy.AfterLoad();
        copy.name = name;
        return copy;
    }

    /// <summary>Saves the whole graph; engine objects it refers to are appended to the list (or reused from it).</summary>
    public byte[] SerializeToBytes(SerializationFormat p_format, List<EngineObject?> p_references) =>
        KelvoTypeRegistry.serializer.Serialize(this, p_format, p_references);

    /// <summary>Loads stored content into this graph, mapping reference indexes through the list.</summary>
    public void DeserializeFromBytes(byte[] p_bytes, SerializationFormat p_format, IReadOnlyList<EngineObject?> p_references)
    {
        KelvoTypeRegistry.serializer.Populate(this, p_bytes, p_format, p_references);
        AfterLoad();
    }

    /// <summary>Sub-graph nodes store their running sub-graph before the graph itself is stored.</summary>
    void ISerializationCallbackReceiver.OnBeforeSerialize()
    {
        for (var i = 0; i < _nodes.Count; i++)
            if (_nodes[i] is SubGraphNode subGraph) subGraph.ReserializeBound();
    }

    void ISerializationCallbackReceiver.OnAfterDeserialize() => AfterLoad();

    // Stored data may leave lists out or name nodes without their graph; a graph's nodes always belong to it.
    void AfterLoad()
    {
        _nodes ??= new List<NodeBase>();
        _connections ??= new List<NodeConnection>();
        for (var i = 0; i < _nodes.Count; i++) _nodes[i]?.AttachTo(this);
    }

    /// <summary>Why loaded content cannot run (an empty node entry, a connection to a node outside the graph), or null.</summary>
    public string? Validate()
    {
        for (var i = 0; i < _nodes.Count; i++)
            if (_nodes[i] is null) return $"node entry {i} is empty";
        var members = new HashSet<NodeBase>(_nodes, ReferenceEqualityComparer.Instance);
        for (var i = 0; i < _connections.Count; i++)
        {
            var c = _connections[i];
            if (c is null) return $"connection entry {i} is empty";
            if (c.inputNode is null || !members.Contains(c.inputNode))
                return $"connection {i} enters a node that is not in the graph";
            if (c.outputNode is null || !members.Contains(c.outputNode))
                return $"connection {i} leaves a node that is not in the graph";
        }
        return null;
    }
}
