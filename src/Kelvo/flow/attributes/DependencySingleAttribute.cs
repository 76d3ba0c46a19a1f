namespace Kelvo.Attributes;

/// <summary>One of several alternative conditions under which a model field is shown.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class DependencySingleAttribute(string p_dependencyName, object p_value) : Attribute
{
    public string DependencyName { get; } = p_dependencyName;
    public object Value { get; } = p_value;
}
