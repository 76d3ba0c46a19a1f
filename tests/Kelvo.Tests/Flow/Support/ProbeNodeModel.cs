namespace Kelvo.Tests.Flow;

public sealed class ProbeNodeModel : NodeModelBase
{
    /// <summary>Fire outputs only when told to (see <see cref="ProbeNode.Finish"/>).</summary>
    public bool hold;

    public IProbeSetting? setting;
}
