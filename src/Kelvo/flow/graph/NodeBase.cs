using System.Reflection;
using Engine;
using Kelvo.Attributes;

namespace Kelvo;

/// <summary>
/// Base of every node type. A node is executed with a flow data bag, works on its own copy in
/// <see cref="OnExecuteStart"/>, and when done ends (<see cref="OnExecuteEnd"/>) and fires outputs
/// (<see cref="OnExecuteOutput"/>). A node in error neither ends nor fires again.
/// </summary>
/// <remarks>The virtual members are declared in their fixed slot order; keep new ones after <see cref="InitializeAttributes"/>.</remarks>
[Category(NodeCategoryType.OTHER)]
[Size(150, 85)]
public abstract class NodeBase : INodeAccess
{
    Action<NodeConnection>? _onConnectionRemoved;
    private protected NodeModelBase? _model;
    [NeverStored] bool _hasErrorsInExecution;
    KelvoGraph _graph = null!;
    [NeverStored] GraphParameterResolver? _parameterResolver;
    // Run-time state: a stored or cloned graph starts with no execution in progress.
    [NeverStored] int _executionCount;
    [NeverStored] bool _attributesInitialized;
    [NeverStored] bool _isExperimental;
    [NeverStored] bool _hasDebugOverride;
    [NeverStored] int _inputCount;
    [NeverStored] string[] _inputLabels = Array.Empty<string>();
    [NeverStored] int _outputCount;
    [NeverStored] string[] _outputLabels = Array.Empty<string>();
    // The one copy a forwarding node reuses, and whether an execution has it now (a nested one makes its own).
    [NeverStored] NodeFlowData? _reusedCopy;
    [NeverStored] bool _reusedCopyInUse;

    Action<NodeConnection>? INodeAccess.OnConnectionRemoved
    {
        // Reading the type metadata is what subscribes a node's own handler, so the graph reads it first.
        get
        {
            EnsureAttributes();
            return _onConnectionRemoved;
        }
        set => _onConnectionRemoved = value;
    }

    void INodeAccess.Initialize() => Initialize();

    void INodeAccess.Remove() => Remove();

    /// <summary>Executions started and not yet ended.</summary>
    public virtual int ExecutionCount
    {
        get => _executionCount;
        protected set => _executionCount = value;
    }

    public virtual bool IsExecuting => ExecutionCount > 0;

    public virtual int InputCount
    {
        get
        {
            EnsureAttributes();
            return _inputCount;
        }
    }

    public virtual string[] InputLabels
    {
        get
        {
            EnsureAttributes();
            return _inputLabels;
        }
    }

    public virtual int OutputCount
    {
        get
        {
            EnsureAttributes();
            return _outputCount;
        }
    }

    public virtual string[] OutputLabels
    {
        get
        {
            EnsureAttributes();
            return _outputLabels;
        }
    }

    /// <summary>Registers the node's listeners; the graph calls it once per instance.</summary>
    protected virtual void Initialize()
    {
    }

    /// <summary>Called when the node is deleted from its graph.</summary>
    protected virtual void Remove()
    {
    }

    /// <summary>The node's work, on its own copy of the flow data.</summary>
    protected abstract void OnExecuteStart(NodeFlowData p_flowData);

    protected abstract void CreateModel();

    /// <summary>Reads the type-level metadata of the node's class.</summary>
    protected virtual void InitializeAttributes()
    {
        var type = GetType();
        _hasDebugOverride = type.IsDefined(typeof(DebugOverrideAttribute), true);
        _isExperimental = type.IsDefined(typeof(ExperimentalAttribute), true);
        _inputCount = type.GetCustomAttribute<InputCountAttribute>(true)?.count ?? 0;
        _inputLabels = type.GetCustomAttribute<InputLabelsAttribute>(true)?.labels ?? Array.Empty<string>();
        _outputCount = type.GetCustomAttribute<OutputCountAttribute>(true)?.count ?? 0;
        _outputLabels = type.GetCustomAttribute<OutputLabelsAttribute>(true)?.labels ?? Array.Empty<string>();
        _attributesInitialized = true;
    }

    /// <summary>
    /// Whether <see cref="OnExecuteStart"/> only hands its copy to the node's outputs, at once, and keeps no reference to
    /// it: every receiver copies it again, so one copy serves every execution of the node.
    /// </summary>
    protected virtual bool forwardsCopyOnly => false;

    /// <summary>Makes a node of the type for the graph, with a fresh model and a unique id; the caller adds it to the graph.</summary>
    public static NodeBase Create(Type p_nodeType, KelvoGraph p_graph)
    {
        if (!typeof(NodeBase).IsAssignableFrom(p_nodeType) || p_nodeType.IsAbstract)
            throw new ArgumentException($"{p_nodeType.FullName} is not a concrete node type.", nameof(p_nodeType));
        var node = (NodeBase)Activator.CreateInstance(p_nodeType)!;
        node._graph = p_graph;
        node.CreateModel();
        return node;
    }

    public bool HasModel() => _model is not null;

    public NodeModelBase? GetModel() => _model;

    public string Id => _model?.id ?? string.Empty;

    public KelvoGraph Graph => _graph;

    public KelvoController? Controller => _graph?.Controller;

    /// <summary>Position in the graph's node list, -1 if absent.</summary>
    public int Index => _graph is null ? -1 : _graph.Nodes.IndexOf(this);

    public GraphParameterResolver ParameterResolver => _parameterResolver ??= new GraphParameterResolver(_graph);

    public bool hasErrorsInExecution => _hasErrorsInExecution;

    public bool IsExperimental
    {
        get
        {
            EnsureAttributes();
            return _isExperimental;
        }
    }

    public bool HasDebugOverride
    {
        get
        {
            EnsureAttributes();
            return _hasDebugOverride;
        }
    }

    /// <summary>Starts an execution on a copy of the flow data (an empty bag for null).</summary>
    public void Execute(NodeFlowData? p_flowData) => Execute(p_flowData, null, null);

    /// <summary><see cref="Execute(NodeFlowData?)"/> on a copy that also holds the entry, unless the bag has one of that name.</summary>
    internal void Execute(NodeFlowData? p_flowData, string? p_name, object? p_value)
    {
        ExecutionCount = ExecutionCount + 1;
        if (!forwardsCopyOnly || _reusedCopyInUse)
        {
            OnExecuteStart(NodeFlowData.CopyOf(p_flowData, p_name, p_value));
            return;
        }
        var copy = _reusedCopy ??= new NodeFlowData();
        copy.BecomeCopyOf(p_flowData, p_name, p_value);
        _reusedCopyInUse = true;
        try
        {
            OnExecuteStart(copy);
        }
        finally
        {
            _reusedCopyInUse = false;
            copy.Release();
        }
    }

    /// <summary>Seconds of game time since start.</summary>
    protected double GetDebugTime() => Time.time;

    /// <summary>Fires an output, unless the node is in error.</summary>
    protected void OnExecuteOutput(int p_index, NodeFlowData p_flowData)
    {
        if (_hasErrorsInExecution) return;
        _graph.ExecuteNodeOutputs(this, p_index, p_flowData);
    }

    /// <summary>Ends one execution, unless the node is in error (which keeps it executing).</summary>
    protected void OnExecuteEnd()
    {
        if (_hasErrorsInExecution) return;
        ExecutionCount = ExecutionCount - 1;
    }

    /// <summary>Errors with the message when the object is missing.</summary>
    protected bool CheckException(object? p_object, string p_message)
    {
        if (p_object is not null) return false;
        SetError(p_message);
        return true;
    }

    /// <summary>Errors when the flow data lacks the attribute.</summary>
    protected bool CheckException(NodeFlowData p_flowData, string p_attributeName)
    {
        if (p_flowData.HasAttribute(p_attributeName)) return false;
        SetError("Attribute " + p_attributeName + " not found during execution of " + GetType().FullName);
        return true;
    }

    /// <summary>Logs the message with the node id, records it for tooling and puts the node in error for good.</summary>
    protected void SetError(string? p_message)
    {
        if (!string.IsNullOrEmpty(p_message))
        {
            Logger.Default.Warning(p_message + " on node " + Id);
            KelvoEditorDebug.Debug(DebugType.ERROR, GetDebugTime(), Controller, _graph?.GraphPath, Id, null, p_message);
        }
        _hasErrorsInExecution = true;
    }

    /// <summary>A parameter's value for this execution; an evaluation failure puts the node in error.</summary>
    protected T GetParameterValue<T>(Parameter<T>? p_parameter, NodeFlowData? p_flowData)
    {
        if (p_parameter is null)
        {
            SetError("Parameter is null can't gather value. Probably a serialization issue that should be reported. Returning default ");
            return default!;
        }
        var value = p_parameter.GetValue(ParameterResolver, p_flowData);
        if (p_parameter.hasErrorInEvaluation && !_hasErrorsInExecution) SetError(p_parameter.errorMessage);
        return value;
    }

    /// <summary>Gives the model an id no other node of the graph has: Branch1, then Branch2, ...</summary>
    protected void ValidateUniqueId()
    {
        if (_model is null) return;
        var id = _model.id;
        if (string.IsNullOrEmpty(id))
        {
            var name = GetType().Name;
            id = (name.EndsWith("Node", StringComparison.Ordinal) ? name[..^4] : name) + "1";
        }
        _model.id = UniqueNames.MakeUnique(id, IsTakenByOther);
    }

    bool IsTakenByOther(string p_id)
    {
        if (_graph is null) return false;
        var nodes = _graph.Nodes;
        for (var i = 0; i < nodes.Count; i++)
            if (nodes[i] != this && nodes[i].Id == p_id) return true;
        return false;
    }

    /// <summary>Sets the owning graph after a load; a graph's nodes always belong to it.</summary>
    internal void AttachTo(KelvoGraph p_graph)
    {
        if (_graph == p_graph) return;
        _graph = p_graph;
        _parameterResolver = null;
    }

    void EnsureAttributes()
    {
        if (!_attributesInitialized) InitializeAttributes();
    }
}
