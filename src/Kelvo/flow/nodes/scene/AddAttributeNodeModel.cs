namespace Kelvo;

public sealed class AddAttributeNodeModel : NodeModelBase
{
    public string attributeName = string.Empty;

    public Type? attributeType = typeof(int);

    /// <summary>Evaluated as a value of <see cref="attributeType"/>.</summary>
    public string expression = string.Empty;
}
