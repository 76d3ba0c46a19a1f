namespace Kelvo;

// Connections and the firing of outputs.
public sealed partial class KelvoGraph
{
    /// <summary>Appends a connection unless one with the same four values exists.</summary>
    public void Connect(NodeBase p_inputNode, int p_inputIndex, NodeBase p_outputNode, int p_outputIndex)
    {
        for (var i = 0; i < _connections.Count; i++)
        {
            var c = _connections[i];
            if (c.inputNode == p_inputNode && c.inputIndex == p_inputIndex && c.outputNode == p_outputNode && c.outputIndex == p_outputIndex)
                return;
        }
        _connections.Add(new NodeConnection(p_inputIndex, p_inputNode, p_outputIndex, p_outputNode));
    }

    /// <summary>Removes the connection, then tells the receiving node.</summary>
    public void Disconnect(NodeConnection p_connection)
    {
        if (!_connections.Remove(p_connection)) return;
        ((INodeAccess)p_connection.inputNode).OnConnectionRemoved?.Invoke(p_connection);
    }

    /// <summary>Removes every connection that starts or ends at the node, without callbacks.</summary>
    public void RemoveNodeConnections(NodeBase p_node) =>
        _connections.RemoveAll(c => c.inputNode == p_node || c.outputNode == p_node);

    /// <summary>Whether any connection, active or not, leaves that output.</summary>
    public bool HasOutputConnected(NodeBase p_node, int p_index)
    {
        for (var i = 0; i < _connections.Count; i++)
            if (_connections[i].outputNode == p_node && _connections[i].outputIndex == p_index) return true;
        return false;
    }

    /// <summary>Whether any connection, active or not, enters that input.</summary>
    public bool HasInputConnected(NodeBase p_node, int p_index)
    {
        for (var i = 0; i < _connections.Count; i++)
            if (_connections[i].inputNode == p_node && _connections[i].inputIndex == p_index) return true;
        return false;
    }

    public List<NodeConnection> GetOutputConnections(NodeBase p_node) => _connections.FindAll(c => c.outputNode == p_node);

    public List<NodeConnection> GetInputConnections(NodeBase p_node) => _connections.FindAll(c => c.inputNode == p_node);

    /// <summary>
    /// Fires an output: every active connection leaving it, in connection order, executes its receiver with the
    /// bag (each receiver copies it). The first receiver's synchronous chain runs before the second receiver.
    /// </summary>
    public void ExecuteNodeOutputs(NodeBase p_node, int p_index, NodeFlowData p_flowData)
    {
        using var snapshot = ListSnapshot<NodeConnection>.Where(_connections, (p_node, p_index), static (c, key) =>
            c.active && c.outputNode == key.p_node && c.outputIndex == key.p_index);
        for (var i = 0; i < snapshot.count; i++) snapshot[i].Execute(p_flowData);
    }
}
