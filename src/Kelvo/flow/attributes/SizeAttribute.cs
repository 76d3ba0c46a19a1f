namespace Kelvo.Attributes;

/// <summary>Editor box size of a node type, in editor units.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SizeAttribute(int p_width, int p_height) : Attribute
{
    public readonly int width = p_width;
    public readonly int height = p_height;
}
