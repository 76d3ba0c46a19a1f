namespace Vornhold.Common.Attributes;

/// <summary>Authoring: the tools bind this interface field to the same-named object under the component.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BindUIElement : Attribute
{
    /// <summary>Rebind even when the field is already set.</summary>
    public bool overwrite { get; set; }

    /// <summary>Object name to bind to instead of the field's name.</summary>
    public string? customName { get; set; }
}
