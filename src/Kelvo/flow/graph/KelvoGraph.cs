using Engine;

namespace Kelvo;

/// <summary>
/// A flow graph: nodes joined by connections from numbered outputs to numbered inputs. Execution is pushed in
/// from outside (a named input, a custom event, an event node) and runs depth first, synchronously, until a
/// node waits. Assets are never run directly: each controller and sub-graph node runs its own clone.
/// </summary>
public sealed partial class KelvoGraph : EngineObject, IInternalGraphAccess, IEditorGraphAccess, ISerializationCallbackReceiver
{
    int _version;
    KelvoVariables? _variables;
    List<NodeBase> _nodes = new();
    List<NodeConnection> _connections = new();
    [NeverStored] Dictionary<string, List<NodeBase>>? _nodeListeners;
    // The name last delivered and its listening nodes (none when nothing listens): a broadcast asks every graph in
    // turn for the same name. Forgotten whenever a name gains its first listener or loses its last.
    [NeverStored] string? _lastEventName;
    [NeverStored] List<NodeBase>? _lastEventNodes;
    [NeverStored] Dictionary<string, List<Action<NodeFlowData>>>? _actionListeners;
    KelvoGraph? _parentGraph;
    [NeverStored] bool _initialized;
    KelvoController? _controller;
    [NeverStored] List<KelvoTween>? _activeTweens;

    /// <summary>Raised whenever an output node of this graph executes.</summary>
    public event Action<OutputNode, NodeFlowData>? OnOutput;

    /// <summary>Runtime version the graph was made or migrated with.</summary>
    public int version => _version;

    public KelvoVariables variables => _variables ??= new KelvoVariables();

    /// <summary>All nodes; the order is that of initialization and of every search.</summary>
    public List<NodeBase> Nodes => _nodes;

    /// <summary>All connections; the order decides the firing order of connections leaving one output.</summary>
    public List<NodeConnection> Connections => _connections;

    /// <summary>For a sub-graph instance, the graph holding its sub-graph node.</summary>
    public KelvoGraph? ParentGraph => _parentGraph;

    public KelvoController? Controller => _controller;

    public bool initialized => _initialized;

    /// <summary>The name, below the parent's path for a sub-graph: Root/SubGraph1.</summary>
    public string GraphPath => _parentGraph is null ? name : _parentGraph.GraphPath + "/" + name;

    /// <summary>Run by a controller whose graph is stored inside it.</summary>
    public bool IsBound => _controller is not null && _controller.IsGraphBound;

    /// <summary>Executions in progress over all nodes (a sub-graph node counts its sub-graph's).</summary>
    public int CurrentExecutionCount
    {
        get
        {
            var sum = 0;
            for (var i = 0; i < _nodes.Count; i++) sum += _nodes[i].ExecutionCount;
            return sum;
        }
    }

    /// <summary>Prepares an instance to run: version check, node listeners, variable bindings. Once per instance.</summary>
    public void Initialize(KelvoController? p_controller)
    {
        if (_initialized) return;
        if (_version < KelvoCore.GetVersionNumber())
        {
            Logger.Default.Warning("Current Kelvo version is higher than initialized Graph, can result in possible issues please migrate in editor. Controller "
                + (p_controller is null ? string.Empty : p_controller.name));
        }
        _controller = p_controller;
        _nodeListeners ??= new Dictionary<string, List<NodeBase>>(StringComparer.Ordinal);
        _actionListeners ??= new Dictionary<string, List<Action<NodeFlowData>>>(StringComparer.Ordinal);
        _initialized = true;
        for (var i = 0; i < _nodes.Count; i++) ((INodeAccess)_nodes[i]).Initialize();
        if (p_controller is not null) variables.Initialize(p_controller.gameObject);
    }

    /// <summary>Executes the first input node with that name; false (with a warning) when there is none.</summary>
    public bool ExecuteGraphInput(string p_inputName, NodeFlowData? p_flowData)
    {
        for (var i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i] is InputNode input && input.Model.inputName == p_inputName)
            {
                input.Execute(p_flowData);
                return true;
            }
        }
        Logger.Default.Warning("There is no input with name " + p_inputName);
        return false;
    }

    /// <summary>Kills this graph's registered tweens and stops every sub-graph instance, recursively.</summary>
    public void Stop()
    {
        StopActiveTweens(null);
        for (var i = 0; i < _nodes.Count; i++)
            if (_nodes[i] is SubGraphNode subGraph) subGraph.subGraphInstance?.Stop();
    }

    public NodeBase? GetNodeById(string p_id)
    {
        for (var i = 0; i < _nodes.Count; i++)
            if (_nodes[i].Id == p_id) return _nodes[i];
        return null;
    }

    public T? GetNodeByType<T>() where T : NodeBase
    {
        for (var i = 0; i < _nodes.Count; i++)
            if (_nodes[i] is T match) return match;
        return null;
    }

    public bool HasNodeOfType<T>() where T : NodeBase => GetNodeByType<T>() is not null;

    public List<T> GetAllNodesByType<T>() where T : NodeBase
    {
        var result = new List<T>();
        for (var i = 0; i < _nodes.Count; i++)
            if (_nodes[i] is T match) result.Add(match);
        return result;
    }

    /// <summary>First node whose class is the type or derives from it.</summary>
    public NodeBase? GetNodeByType(Type p_type)
    {
        for (var i = 0; i < _nodes.Count; i++)
            if (p_type.IsInstanceOfType(_nodes[i])) return _nodes[i];
        return null;
    }

    public bool HasNodeOfType(Type p_type) => GetNodeByType(p_type) is not null;

    /// <summary>Position of the node among the graph's output nodes, -1 if it is not one of them.</summary>
    public int GetOutputIndex(OutputNode p_outputNode)
    {
        var index = 0;
        for (var i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i] is not OutputNode output) continue;
            if (output == p_outputNode) return index;
            index++;
        }
        return -1;
    }

    /// <summary>Makes a node of the type with a unique id and appends it (building graphs in code and tools).</summary>
    public T CreateNode<T>() where T : NodeBase => (T)CreateNode(typeof(T));

    public NodeBase CreateNode(Type p_nodeType)
    {
        var node = NodeBase.Create(p_nodeType, this);
        _nodes.Add(node);
        return node;
    }

    /// <summary>Deletes a node with its connections (an editing operation).</summary>
    public void RemoveNode(NodeBase p_node)
    {
        if (!_nodes.Remove(p_node)) return;
        RemoveNodeConnections(p_node);
        ((INodeAccess)p_node).Remove();
    }

    KelvoGraph? IInternalGraphAccess.ParentGraph
    {
        set => _parentGraph = value;
    }

    void IInternalGraphAccess.AddActiveTween(KelvoTween p_tween) => (_activeTweens ??= new List<KelvoTween>()).Add(p_tween);

    void IInternalGraphAccess.RemoveActiveTween(KelvoTween p_tween) => _activeTweens?.Remove(p_tween);

    /// <summary>Kills, without completion, the registered tweens whose target is the object (all for null).</summary>
    public void StopActiveTweens(object? p_target)
    {
        if (_activeTweens is null) return;
        for (var i = _activeTweens.Count - 1; i >= 0; i--)
        {
            var tween = _activeTweens[i];
            if (p_target is not null && !ReferenceEquals(tween.target, p_target)) continue;
            _activeTweens.RemoveAt(i);
            tween.Kill(false);
        }
    }

    void IInternalGraphAccess.OutputExecuted(OutputNode p_node, NodeFlowData p_flowData) => OnOutput?.Invoke(p_node, p_flowData);

    void IInternalGraphAccess.SetVersion(int p_version) => _version = p_version;

    /// <summary>Tweens registered by this graph's nodes and not yet finished (for tests and tooling).</summary>
    public int activeTweenCount => _activeTweens?.Count ?? 0;
}
