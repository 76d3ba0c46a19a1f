using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>
/// A graph nested in a node: executing the node executes the sub-graph's first input node, and an output node
/// of the sub-graph ends the node and fires the output at that output node's position. The sub-graph is a clone
/// of an asset or a graph stored inside the node (bound), with listener maps of its own.
/// </summary>
[Experimental]
[Category(NodeCategoryType.GRAPH)]
public sealed class SubGraphNode : NodeBase<SubGraphNodeModel>
{
    [NeverStored] KelvoGraph? _subGraphInstance;
    int _selfReferenceIndex = -1;
    byte[]? _boundSubGraphData;
    List<EngineObject?>? _boundSubGraphReferences;
    [NeverStored] bool _instanceFailed;

    /// <summary>The instance when it has been made, else null.</summary>
    public KelvoGraph? subGraphInstance => _subGraphInstance;

    public override int ExecutionCount
    {
        get => _subGraphInstance?.CurrentExecutionCount ?? 0;
        // The count is the sub-graph's own; raising and lowering it here would count twice.
        protected set { }
    }

    public override int InputCount => CountNodes<InputNode>();

    public override int OutputCount => CountNodes<OutputNode>();

    /// <summary>The instance, made on first use; null when the node has neither an asset nor a bound sub-graph.</summary>
    public KelvoGraph? GetSubGraphInstance()
    {
        if (_subGraphInstance is not null || _instanceFailed) return _subGraphInstance;
        var model = Model;
        var fromAsset = model.useAsset && model.graphAsset is not null;
        if (!fromAsset && _boundSubGraphData is not { Length: > 0 }) return null;
        KelvoGraph instance;
        try
        {
            instance = fromAsset ? model.graphAsset!.Clone() : LoadBound();
        }
        catch (ObjectSerializationException exception)
        {
            return Fail(exception.Message);
        }
        if (instance.Validate() is { } problem) return Fail(problem);
        ((IInternalGraphAccess)instance).ParentGraph = Graph;
        instance.name = Id;
        return _subGraphInstance = instance;
    }

    KelvoGraph LoadBound()
    {
        var graph = new KelvoGraph();
        var references = new List<EngineObject?>(_boundSubGraphReferences ?? new List<EngineObject?>());
        if (_selfReferenceIndex != -1)
        {
            if ((uint)_selfReferenceIndex >= (uint)references.Count)
                throw new ObjectSerializationException($"self reference index {_selfReferenceIndex} is outside the {references.Count} references");
            references[_selfReferenceIndex] = graph;
        }
        graph.DeserializeFromBytes(_boundSubGraphData!, SerializationFormat.Binary, references);
        return graph;
    }

    KelvoGraph? Fail(string p_message)
    {
        Logger.Default.Error("Sub-graph node " + Id + " of graph " + Graph.GraphPath + " runs without a graph: " + p_message);
        _instanceFailed = true;
        return null;
    }

    protected override void Initialize()
    {
        var instance = GetSubGraphInstance();
        if (instance is null) return;
        instance.Initialize(Controller);
        instance.OnOutput += OnSubGraphOutput;
    }

    protected override void OnExecuteStart(NodeFlowData p_flowData)
    {
        var instance = GetSubGraphInstance();
        if (instance is null)
        {
            SetError("There is no graph defined");
            return;
        }
        // Inputs are not routed: every input enters the sub-graph's first input node.
        instance.GetNodeByType<InputNode>()?.Execute(p_flowData);
    }

    void OnSubGraphOutput(OutputNode p_output, NodeFlowData p_flowData)
    {
        OnExecuteEnd();
        OnExecuteOutput(Math.Max(0, _subGraphInstance!.GetOutputIndex(p_output)), p_flowData);
    }

    /// <summary>Stores the running instance in the node, so that saving the parent graph keeps its sub-graph.</summary>
    public void ReserializeBound()
    {
        if (_subGraphInstance is null) return;
        var references = new List<EngineObject?>();
        _boundSubGraphData = _subGraphInstance.SerializeToBytes(SerializationFormat.Binary, references);
        _boundSubGraphReferences = references;
        _selfReferenceIndex = references.IndexOf(_subGraphInstance);
    }

    int CountNodes<T>() where T : NodeBase
    {
        var instance = GetSubGraphInstance();
        if (instance is null) return 0;
        var count = 0;
        foreach (var node in instance.Nodes)
            if (node is T) count++;
        return count;
    }
}
