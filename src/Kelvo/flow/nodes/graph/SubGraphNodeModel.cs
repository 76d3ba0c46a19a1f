namespace Kelvo;

public sealed class SubGraphNodeModel : NodeModelBase
{
    /// <summary>Run a clone of <see cref="graphAsset"/> instead of the sub-graph stored in the node.</summary>
    public bool useAsset;

    public KelvoGraph? graphAsset;
}
