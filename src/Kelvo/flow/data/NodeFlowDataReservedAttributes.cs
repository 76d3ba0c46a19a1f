namespace Kelvo;

/// <summary>Attribute names with a fixed meaning to the runtime.</summary>
public static class NodeFlowDataReservedAttributes
{
    /// <summary>The transform an execution is about.</summary>
    public const string TARGET = "target";

    /// <summary>Reserved; never stored in a bag.</summary>
    public const string CONTROLLER = "controller";
}
