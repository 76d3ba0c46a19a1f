namespace Kelvo;

public sealed class SetVariableNodeModel : NodeModelBase
{
    public string variableName = string.Empty;

    public Type? variableType = typeof(int);

    /// <summary>Evaluated as a value of <see cref="variableType"/>.</summary>
    public string expression = string.Empty;

    /// <summary>Create the variable when the set has none of that name.</summary>
    public bool enableCreate;

    /// <summary>Write the global variables instead of the graph's own.</summary>
    public bool isGlobal;
}
