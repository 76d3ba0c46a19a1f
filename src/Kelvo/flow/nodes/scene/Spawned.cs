using Engine;

namespace Kelvo;

/// <summary>The spawning nodes' common steps.</summary>
static class Spawned
{
    /// <summary>The flow data's "target" as a transform, or null.</summary>
    internal static Transform? Parent(NodeFlowData p_flowData) =>
        p_flowData.HasAttribute(NodeFlowDataReservedAttributes.TARGET)
            ? Targets.AsTransform(p_flowData.GetAttribute(NodeFlowDataReservedAttributes.TARGET))
            : null;

    /// <summary>Makes the new object reachable by later nodes; the error message when the attribute has no name, else null.</summary>
    internal static string? Publish(SpawnNodeModelBase p_model, NodeFlowData p_flowData, Transform p_spawned)
    {
        if (p_model.retargetToSpawned)
        {
            p_flowData.SetAttribute(NodeFlowDataReservedAttributes.TARGET, p_spawned);
            return null;
        }
        if (!p_model.createSpawnedAttribute) return null;
        if (string.IsNullOrEmpty(p_model.spawnedAttributeName)) return "Attribute name cannot be empty";
        p_flowData.SetAttribute(p_model.spawnedAttributeName, p_spawned);
        return null;
    }
}
