namespace Kelvo.Attributes;

/// <summary>Number of input slots of a node type.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class InputCountAttribute(int p_count) : Attribute
{
    public readonly int count = p_count;
}
