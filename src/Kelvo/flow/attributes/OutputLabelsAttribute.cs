/*
 * Attaches output labels to a class, kept in the order written.
 */
namespace Kelvo.Attributes;

[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class OutputLabelsAttribute(params string[] p_labels) : Attribute
{
    public readonly string[] labels = p_labels;
}
