namespace Kelvo;

public static class GraphUtils
{
    /// <summary>A new empty graph of the current runtime version.</summary>
    public static KelvoGraph CreateEmptyGraph()
    {
        var graph = new KelvoGraph();
        ((IInternalGraphAccess)graph).SetVersion(KelvoCore.GetVersionNumber());
        return graph;
    }
}
