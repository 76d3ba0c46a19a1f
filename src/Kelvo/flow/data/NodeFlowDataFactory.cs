using Engine;

namespace Kelvo;

/// <summary>The common starting bags.</summary>
public static class NodeFlowDataFactory
{
    public static NodeFlowData Create() => new();

    /// <summary>A bag holding only "target" (also when the transform is null).</summary>
    public static NodeFlowData Create(Transform? p_target)
    {
        var data = new NodeFlowData();
        data.SetAttribute(NodeFlowDataReservedAttributes.TARGET, p_target);
        return data;
    }

    public static NodeFlowData Create(IDictionary<string, object?> p_attributes) => new(p_attributes);
}
