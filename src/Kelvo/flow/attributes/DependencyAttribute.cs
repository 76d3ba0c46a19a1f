namespace Kelvo.Attributes;

/// <summary>Shows a model field only while the named field has the value.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class DependencyAttribute(string p_dependencyName, object p_value) : Attribute
{
    public string DependencyName { get; } = p_dependencyName;
    public object Value { get; } = p_value;
}
