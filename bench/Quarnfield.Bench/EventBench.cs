/*
 * Gives 100 controllers one shared graph with a single listening node, times batches of 2,000
 * sends through the core, and divides the batch's time and bytes by Sends to print them and record
 * them against the goal.
 */
using System.Globalization;
using Engine;
using Kelvo;

namespace Quarnfield.Bench;

/// <summary>Delivery of one custom event through the core to 100 controllers, each with one listening node: µs per send.</summary>
public static class EventBench
{
    const int ControllerCount = 100;
    const int Sends = 2_000;
    const string EventName = "BenchEvent";

    public static void Run(TextWriter p_output)
    {
        EngineRuntime.Reset();
        var graph = GraphUtils.CreateEmptyGraph();
        graph.name = "Listener";
        graph.CreateNode<OnCustomEventNode>().Model.eventName = EventName;
        for (var i = 0; i < ControllerCount; i++)
        {
            // The scope stays open until the graph is assigned, and is disposed at the end of this
            // statement.
            using (ConstructionScope.Open())
                new GameObject("Controller" + i.ToString(CultureInfo.InvariantCulture)).AddComponent<KelvoController>().graphAsset = graph;
        }
        var core = KelvoCore.Instance;
        // One data object is made before timing and reused for each send, so creating it is not in
        // the figures.
        var data = NodeFlowDataFactory.Create();
        data.SetAttribute("progress", 50f);

        void Send()
        {
            for (var i = 0; i < Sends; i++) core.SendEvent(EventName, data);
        }
        Measure.WarmUp(Send);
        var seconds = Measure.Median(Send);
        var bytes = Measure.Allocated(Send);

        p_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "one custom event to {0} controllers with one listening node each: {1:0.00} µs per send, {2:0} bytes allocated per send",
            core.controllers.Count, seconds * 1e6 / Sends, (double)bytes / Sends));
        var microseconds = seconds * 1e6 / Sends;
        var perSend = (double)bytes / Sends;
        // Both conditions must hold: a median batch of 0.01 s is 5 µs per send, right at the
        // limit, while a single byte allocated in the measured batch misses the goal.
        Goals.Record(Goals.Names.EventSend, Goals.Format("{0:0.00} us, {1:0} B per send", microseconds, perSend), microseconds <= 5.0 && perSend == 0);
        EngineRuntime.Reset();
    }
}
