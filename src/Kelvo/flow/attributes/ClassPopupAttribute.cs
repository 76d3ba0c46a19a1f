namespace Kelvo.Attributes;

/// <summary>Offers the concrete classes derived from a type for a model field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ClassPopupAttribute(Type p_classType, bool p_linkCode = false) : Attribute
{
    public Type ClassType { get; } = p_classType;
    public bool LinkCode { get; } = p_linkCode;
}
