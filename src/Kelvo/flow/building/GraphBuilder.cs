namespace Kelvo;

/// <summary>
/// Writes a flow graph in code: nodes by id, each configured on its typed model, and connections by port name.
/// <see cref="Build"/> makes a graph of the current runtime version, made of the same parts that loading its stored
/// form gives. A mistake (an id used twice, a node or port that does not exist) throws, naming the graph, node and port.
/// </summary>
/// <remarks>
/// A port is named by its label (a branch's "True" and "False"), by <see cref="Out"/> or <see cref="In"/> on a side
/// without labels (its first port), or by its number ("1"). Nodes keep the order they were added in, connections too: the order
/// of connections leaving one output is the order they fire in.
/// </remarks>
public sealed class GraphBuilder
{
    /// <summary>The input of a node whose inputs carry no labels (its first).</summary>
    public const string In = "In";

    /// <summary>The output of a node whose outputs carry no labels (its first).</summary>
    public const string Out = "Out";

    readonly string _name;
    readonly List<NodeSpec> _nodes = new();
    readonly Dictionary<string, NodeSpec> _byId = new(StringComparer.Ordinal);
    readonly List<LinkSpec> _links = new();

    public GraphBuilder(string p_name)
    {
        _name = p_name;
    }

    public string name => _name;

    public bool Contains(string p_id) => _byId.ContainsKey(p_id);

    /// <summary>Adds a node; <paramref name="p_configure"/> sets its model when the graph is built.</summary>
    public GraphBuilder Add<TNode>(string p_id, Action<TNode>? p_configure = null) where TNode : NodeBase
    {
        if (string.IsNullOrWhiteSpace(p_id)) throw new ArgumentException($"Graph {_name}: a node needs an id.", nameof(p_id));
        if (_byId.ContainsKey(p_id)) throw new ArgumentException($"Graph {_name}: the id {p_id} is taken.", nameof(p_id));
        var spec = new NodeSpec(p_id, typeof(TNode), p_configure is null ? null : node => p_configure((TNode)node));
        _nodes.Add(spec);
        _byId.Add(p_id, spec);
        return this;
    }

    /// <summary>Connects the unlabelled output of one node to the unlabelled input of another.</summary>
    public GraphBuilder Connect(string p_from, string p_to) => Connect(p_from, Out, p_to, In);

    /// <summary>Connects a named output to the unlabelled input of another node.</summary>
    public GraphBuilder Connect(string p_from, string p_output, string p_to) => Connect(p_from, p_output, p_to, In);

    public GraphBuilder Connect(string p_from, string p_output, string p_to, string p_input)
    {
        _links.Add(new LinkSpec(p_from, p_output, p_to, p_input));
        return this;
    }

    /// <summary>Connects each node's unlabelled output to the next node's unlabelled input.</summary>
    public GraphBuilder Chain(params string[] p_ids)
    {
        for (var i = 1; i < p_ids.Length; i++) Connect(p_ids[i - 1], p_ids[i]);
        return this;
    }

    /// <summary>A new graph with the nodes and connections written so far.</summary>
    public KelvoGraph Build()
    {
        var graph = GraphUtils.CreateEmptyGraph();
        graph.name = _name;
        var made = new Dictionary<string, NodeBase>(StringComparer.Ordinal);
        foreach (var spec in _nodes)
        {
            var node = graph.CreateNode(spec.type);
            node.GetModel()!.id = spec.id;
            made.Add(spec.id, node);
        }
        // Configured once every node has its id, so that a model may name any node of the graph.
        foreach (var spec in _nodes) spec.configure?.Invoke(made[spec.id]);
        var ports = new List<(LinkSpec link, NodeBase from, int output, NodeBase to, int input)>(_links.Count);
        foreach (var link in _links)
        {
            var from = Find(made, link.from, link);
            var to = Find(made, link.to, link);
            var output = Port(from, link.output, from.OutputLabels, Out, link);
            var input = Port(to, link.input, to.InputLabels, In, link);
            graph.Connect(to, input, from, output);
            ports.Add((link, from, output, to, input));
        }
        // Counts are checked once all are connected: a join's inputs grow with its connections.
        foreach (var (link, from, output, to, input) in ports)
        {
            if (output >= from.OutputCount) throw Fault(link, link.from + " has no output " + link.output);
            if (input >= to.InputCount) throw Fault(link, link.to + " has no input " + link.input);
        }
        return graph;
    }

    NodeBase Find(Dictionary<string, NodeBase> p_made, string p_id, LinkSpec p_link) =>
        p_made.TryGetValue(p_id, out var node) ? node : throw Fault(p_link, "there is no node " + p_id);

    int Port(NodeBase p_node, string p_port, string[] p_labels, string p_first, LinkSpec p_link)
    {
        var labelled = Array.IndexOf(p_labels, p_port);
        if (labelled >= 0) return labelled;
        // A node with labelled ports is connected by label, so that "Out" never silently means a branch's "True".
        if (p_port == p_first && p_labels.Length == 0) return 0;
        if (int.TryParse(p_port, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index)) return index;
        throw Fault(p_link, p_node.Id + " has no port " + p_port);
    }

    InvalidOperationException Fault(LinkSpec p_link, string p_problem) =>
        new($"Graph {_name}: connection {p_link.from}.{p_link.output} -> {p_link.to}.{p_link.input}: {p_problem}.");

    sealed record NodeSpec(string id, Type type, Action<NodeBase>? configure);

    sealed record LinkSpec(string from, string output, string to, string input);
}
