namespace Vornhold.Common.Attributes;

/// <summary>Authoring: binds a button field to the same-named object and its click to the matching handler.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BindUIButton : Attribute
{
    /// <summary>Rebind even when the field is already set.</summary>
    public bool overwrite { get; set; }

    /// <summary>Object name to bind to instead of the field's name.</summary>
    public string? customName { get; set; }
}
