using Engine;

namespace Kelvo;

// Custom events: listening nodes first, then code callbacks, each list snapshotted when its turn comes.
public sealed partial class KelvoGraph
{
    /// <summary>Delivers a custom event: each listening node runs on its own copy, then each callback gets the bag itself.</summary>
    public void SendEvent(string p_name, NodeFlowData? p_flowData) => Deliver(p_name, p_flowData, null, null);

    /// <summary>
    /// Delivers a custom event as its controller passes it on: every copy holds "target" unless the bag has one, and
    /// the callbacks share one copy. Nothing is copied for a name that no one listens to.
    /// </summary>
    internal void SendEvent(string p_name, NodeFlowData? p_flowData, Transform? p_target) =>
        Deliver(p_name, p_flowData, NodeFlowDataReservedAttributes.TARGET, p_target);

    void Deliver(string? p_name, NodeFlowData? p_flowData, string? p_entry, object? p_value)
    {
        if (p_name is null) return;
        // The callbacks' copy is taken before the nodes run, as the bag was when sent.
        var forCallbacks = p_entry is not null && (_actionListeners?.ContainsKey(p_name) ?? false)
            ? NodeFlowData.CopyOf(p_flowData, p_entry, p_value) : p_flowData;
        if (NodeListeners(p_name) is { } nodes)
        {
            using var snapshot = ListSnapshot<NodeBase>.Of(nodes);
            for (var i = 0; i < snapshot.count; i++) snapshot[i].Execute(p_flowData, p_entry, p_value);
        }
        // Taken after the nodes ran, so a callback that a listening node added is called in this delivery.
        if (_actionListeners is not null && _actionListeners.TryGetValue(p_name, out var callbacks))
        {
            if (p_entry is not null && ReferenceEquals(forCallbacks, p_flowData)) forCallbacks = NodeFlowData.CopyOf(p_flowData, p_entry, p_value);
            using var snapshot = ListSnapshot<Action<NodeFlowData>>.Of(callbacks);
            for (var i = 0; i < snapshot.count; i++) snapshot[i](forCallbacks!);
        }
    }

    List<NodeBase>? NodeListeners(string p_name)
    {
        if (ReferenceEquals(p_name, _lastEventName)) return _lastEventNodes;
        _lastEventNodes = _nodeListeners is not null && _nodeListeners.TryGetValue(p_name, out var nodes) ? nodes : null;
        _lastEventName = p_name;
        return _lastEventNodes;
    }

    void ForgetLastEvent()
    {
        _lastEventName = null;
        _lastEventNodes = null;
    }

    /// <summary>Sends the event with a bag holding only "target".</summary>
    public void SendEvent(string p_name, Transform? p_target) => SendEvent(p_name, NodeFlowDataFactory.Create(p_target));

    public void AddListener(string p_name, NodeBase p_node)
    {
        if (string.IsNullOrEmpty(p_name)) return;
        var map = _nodeListeners ??= new Dictionary<string, List<NodeBase>>(StringComparer.Ordinal);
        if (!map.TryGetValue(p_name, out var list))
        {
            map.Add(p_name, list = new List<NodeBase>());
            ForgetLastEvent();
        }
        if (!list.Contains(p_node)) list.Add(p_node);
    }

    public void RemoveListener(string p_name, NodeBase p_node)
    {
        if (string.IsNullOrEmpty(p_name) || _nodeListeners is null || !_nodeListeners.TryGetValue(p_name, out var list)) return;
        list.Remove(p_node);
        if (list.Count > 0) return;
        _nodeListeners.Remove(p_name);
        ForgetLastEvent();
    }

    public void AddListener(string p_name, Action<NodeFlowData> p_callback)
    {
        if (string.IsNullOrWhiteSpace(p_name))
        {
            Logger.Default.Warning("Invalid event name, cannot be null or whitespace.");
            return;
        }
        var map = _actionListeners ??= new Dictionary<string, List<Action<NodeFlowData>>>(StringComparer.Ordinal);
        if (!map.TryGetValue(p_name, out var list)) map.Add(p_name, list = new List<Action<NodeFlowData>>());
        if (!list.Contains(p_callback)) list.Add(p_callback);
    }

    public void RemoveListener(string p_name, Action<NodeFlowData> p_callback)
    {
        if (string.IsNullOrEmpty(p_name) || _actionListeners is null || !_actionListeners.TryGetValue(p_name, out var list)) return;
        list.Remove(p_callback);
        if (list.Count == 0) _actionListeners.Remove(p_name);
    }

    /// <summary>Makes the callback the only one for the name.</summary>
    public void SetListener(string p_name, Action<NodeFlowData> p_callback)
    {
        if (string.IsNullOrWhiteSpace(p_name))
        {
            Logger.Default.Warning("Invalid event name, cannot be null or whitespace.");
            return;
        }
        var map = _actionListeners ??= new Dictionary<string, List<Action<NodeFlowData>>>(StringComparer.Ordinal);
        if (!map.TryGetValue(p_name, out var list)) map.Add(p_name, list = new List<Action<NodeFlowData>>());
        list.Clear();
        list.Add(p_callback);
    }
}
