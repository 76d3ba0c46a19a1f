namespace Kelvo;

public sealed class AccumulateNodeModel : NodeModelBase
{
    public AccumulateType accumulationType = AccumulateType.ALL;

    public Parameter<int> accumulationCount = new(1);

    /// <summary>Fire again after the first time; otherwise the node fires once per graph instance.</summary>
    public Parameter<bool> repeatAccumulation = new(false);
}
