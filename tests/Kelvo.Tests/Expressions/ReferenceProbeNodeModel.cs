using Engine;

namespace Kelvo.Tests.Expressions;

/// <summary>A parameter, a plain field and an exposed reference for node references to reach.</summary>
public sealed class ReferenceProbeNodeModel : NodeModelBase
{
    public Parameter<float> time = new(0.75f);

    public string label = "probe";

    public ExposedReference<Transform> target;
}
