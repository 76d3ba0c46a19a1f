/*
 * Attaches input labels to a class, kept in the order written.
 */
namespace Kelvo.Attributes;

[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class InputLabelsAttribute(params string[] p_labels) : Attribute
{
    public readonly string[] labels = p_labels;
}
