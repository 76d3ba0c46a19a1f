namespace Kelvo.Attributes;

/// <summary>Puts a model field in a named, collapsible inspector group; groups sort by order.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TitledGroupAttribute(string p_group, int p_order = 0, bool p_minimized = false) : Attribute
{
    public string Group { get; } = p_group;
    public int Order { get; } = p_order;
    public bool Minimized { get; set; } = p_minimized;
}
