namespace Kelvo.Attributes;

/// <summary>Number of output slots of a node type.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class OutputCountAttribute(int p_count) : Attribute
{
    public readonly int count = p_count;
}
