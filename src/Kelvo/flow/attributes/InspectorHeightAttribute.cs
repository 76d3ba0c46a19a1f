/*
 * Stores an inspector height for a class; the value is not range-checked.
 */
namespace Kelvo.Attributes;

[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class InspectorHeightAttribute(int p_height) : Attribute
{
    public readonly int height = p_height;
}
