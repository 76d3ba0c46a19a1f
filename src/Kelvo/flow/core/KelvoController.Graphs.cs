using Engine;

namespace Kelvo;

// The running instance, bound graphs and sub-graph paths.
public sealed partial class KelvoController
{
    /// <summary>Bound graphs are stored under this name.</summary>
    public const string BoundGraphName = "Bound";

    KelvoGraph? GetGraphInstance()
    {
        if (_graphInstance is not null || _instanceFailed) return _graphInstance;
        if (!IsGraphBound && _assetGraph is null) return null;
        var source = IsGraphBound ? "its bound graph" : "graph asset " + _assetGraph!.name;
        try
        {
            _graphInstance = IsGraphBound ? LoadBound() : _assetGraph!.Clone();
        }
        catch (ObjectSerializationException exception)
        {
            return Fail(source, exception.Message);
        }
        if (_graphInstance.Validate() is { } problem) return Fail(source, problem);
        if (_awoken) _graphInstance.Initialize(this);
        return _graphInstance;
    }

    KelvoGraph LoadBound()
    {
        var graph = new KelvoGraph();
        var references = new List<EngineObject?>(_boundGraphReferences ?? new List<EngineObject?>());
        if (_selfReferenceIndex != -1)
        {
            if ((uint)_selfReferenceIndex >= (uint)references.Count)
                throw new ObjectSerializationException($"self reference index {_selfReferenceIndex} is outside the {references.Count} references");
            references[_selfReferenceIndex] = graph;
        }
        graph.DeserializeFromBytes(_boundGraphData!, SerializationFormat.Binary, references);
        graph.name = BoundGraphName;
        return graph;
    }

    // A graph that cannot be made leaves the controller running without one: events reach it and are ignored.
    KelvoGraph? Fail(string p_source, string p_message)
    {
        Logger.Default.Error("Controller " + name + " runs without a graph: cannot create an instance of " + p_source + ": " + p_message);
        _graphInstance = null;
        _instanceFailed = true;
        return null;
    }

    /// <summary>Stores a copy of the graph inside the controller (an editing operation); null just clears.</summary>
    public void BindGraph(KelvoGraph? p_graph)
    {
        _assetGraph = null;
        _graphInstance = null;
        _instanceFailed = false;
        _boundGraphData = null;
        _boundGraphReferences = null;
        _selfReferenceIndex = -1;
        if (p_graph is null) return;
        var clone = p_graph.Clone();
        var references = new List<EngineObject?>();
        _boundGraphData = clone.SerializeToBytes(SerializationFormat.Binary, references);
        _boundGraphReferences = references;
        _selfReferenceIndex = references.IndexOf(clone);
    }

    /// <summary>The sub-graph instance reached by sub-graph node ids joined with "/"; the instance itself for an empty path.</summary>
    public KelvoGraph? GetGraphAtPath(string? p_path)
    {
        if (string.IsNullOrWhiteSpace(p_path)) return Graph;
        var graph = Graph;
        foreach (var part in p_path.Split('/'))
        {
            if (graph?.GetNodeById(part) is not SubGraphNode subGraph)
            {
                Logger.Default.Warning("Cannot retrieve subgraph at invalid graph path " + p_path);
                return null;
            }
            graph = subGraph.GetSubGraphInstance();
        }
        return graph;
    }
}
