/*
 * Times a serializer by saving and loading one generated object graph over and over, then by
 * cloning it. The graph, the serializer and the reference list are created once and shared by all
 * the timed trips, so building them is not part of any figure. Each timing goes through the same
 * median helper, which first runs the work untimed. A trip that loses nodes throws and so ends the
 * whole run.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Quarnfield.Bench;

/// <summary>Round-trip time and output size of the object serializer on a 1,000-object graph, per format.</summary>
public static class SerializerBench
{
    const int NodeCount = 999; // plus the root
    const int AssetCount = 10;
    const int WarmUps = 60; // enough calls for the JIT to settle on its optimised code
    /// <summary>
    /// Odd, so that the sorted samples have a true middle: index 25, with 25 samples on either
    /// side.
    /// </summary>
    const int Repeats = 51;

    /// <summary>Prints the median microseconds per round trip (save then load) and the bytes written, for each format and for a clone.</summary>
    public static void Run(TextWriter p_output)
    {
        var types = new SerializationTypeRegistry().RegisterDerived(typeof(BenchNode), typeof(SerializerBench).Assembly);
        var serializer = new ObjectSerializer(types);
        var graph = BenchGraph.Build(NodeCount, AssetCount);
        var references = new List<EngineObject?>();

        p_output.WriteLine($"Object serializer: {NodeCount + 1} objects, median of {Repeats} round trips");
        foreach (var format in Enum.GetValues<SerializationFormat>())
        {
            var bytes = 0;
            // The lambda assigns the captured variable on every call, so the size printed is that
            // of the last trip.
            var median = Median(() => bytes = RoundTrip(serializer, graph, format, references));
            p_output.WriteLine($"  {format,-9} {median,10:F0} µs {bytes,9} bytes");
        }
        var clone = Median(() => serializer.Clone(graph));
        p_output.WriteLine($"  {"Clone",-9} {clone,10:F0} µs");
    }

    static int RoundTrip(ObjectSerializer p_serializer, BenchGraph p_graph, SerializationFormat p_format, List<EngineObject?> p_references)
    {
        // The list outlives the trip, so it is emptied here; entries of the previous trip would
        // otherwise still be in it. The save and the load below must get the same list.
        p_references.Clear();
        var data = p_serializer.Serialize(p_graph, p_format, p_references);
        var loaded = p_serializer.Deserialize<BenchGraph>(data, p_format, p_references)!;
        // Compares the node count only, which is cheap enough to stay inside the timed work.
        if (loaded.nodes.Count != p_graph.nodes.Count)
        {
            throw new InvalidOperationException("The graph did not survive the round trip.");
        }
        return data.Length;
    }

    static double Median(Action p_work)
    {
        for (var i = 0; i < WarmUps; i++)
        {
            p_work();
        }
        var samples = new double[Repeats];
        for (var i = 0; i < Repeats; i++)
        {
            var start = Stopwatch.GetTimestamp();
            p_work();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(samples);
        return samples[Repeats / 2];
    }

    sealed class BenchAsset : EngineObject
    {
    }

    sealed class BenchGraph
    {
        public List<BenchNode> nodes = [];
        public Dictionary<string, BenchNode> byId = [];

        public static BenchGraph Build(int p_nodes, int p_assets)
        {
            var assets = new BenchAsset[p_assets];
            for (var i = 0; i < p_assets; i++)
            {
                assets[i] = new BenchAsset { name = "asset" + i };
            }
            var graph = new BenchGraph();
            for (var i = 0; i < p_nodes; i++)
            {
                // Every third node is a MoveNode: of 999 nodes, 333 are MoveNodes and 666 are
                // EventNodes.
                BenchNode node = i % 3 == 0
                    ? new MoveNode { target = new Vector3(i, i * 0.5f, -i), duration = i * 0.01f }
                    : new EventNode { eventName = "event" + i, outputs = [i, i + 1] };
                node.id = "node" + i;
                // Nodes share the assets in turn, so with 10 assets nodes 3 and 13 hold the same
                // one. Needs at least one asset when there are nodes, as the remainder by zero
                // throws.
                node.asset = assets[i % p_assets];
                // Links the nodes into one chain, 998 links long for 999 nodes. Reading index i -
                // 1 relies on each node being added in order below.
                node.previous = i > 0 ? graph.nodes[i - 1] : null;
                graph.nodes.Add(node);
                if (i % 10 == 0)
                {
                    // Holds the same instances as the list, not copies: nodes 0, 10 and so on to
                    // 990, which makes 100 entries.
                    graph.byId[node.id] = node;
                }
            }
            return graph;
        }
    }

    abstract class BenchNode
    {
        public string id = string.Empty;
        public BenchAsset? asset;
        public BenchNode? previous;
        int _executionCount = 1;

        public int executionCount => _executionCount;
    }

    sealed class MoveNode : BenchNode
    {
        public Vector3 target;
        public float duration;
    }

    sealed class EventNode : BenchNode
    {
        public string eventName = string.Empty;
        public List<int> outputs = [];
    }
}
