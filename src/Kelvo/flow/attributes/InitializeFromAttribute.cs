/*
 * Records on a field the name of another, unchecked here.
 */
namespace Kelvo.Attributes;

[AttributeUsage(AttributeTargets.Field)]
public sealed class InitializeFromAttribute(string p_fieldName) : Attribute
{
    public string FieldName { get; } = p_fieldName;
}
