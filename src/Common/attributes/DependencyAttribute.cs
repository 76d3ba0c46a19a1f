namespace Vornhold.Common.Attributes;

/// <summary>Authoring: shows a setting only while another setting of the same object has the given value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DependencyAttribute : Attribute
{
    readonly string _dependencyName;
    readonly object? _value;

    public DependencyAttribute(string p_dependencyName, object? p_value)
    {
        _dependencyName = p_dependencyName;
        _value = p_value;
    }

    /// <summary>Name of the setting this one depends on.</summary>
    public string dependencyName => _dependencyName;

    /// <summary>The value that setting must hold for this one to show.</summary>
    public object? value => _value;
}
