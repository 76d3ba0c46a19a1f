namespace Kelvo;

public sealed class DebugNodeModel : NodeModelBase
{
    /// <summary>Log every attribute of the flow data instead of the text and variable.</summary>
    public bool debugFlowData;

    public string text = string.Empty;

    /// <summary>A name resolved like an expression name, whose value is logged after the text.</summary>
    public string variable = string.Empty;
}
