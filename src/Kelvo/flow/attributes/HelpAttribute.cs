namespace Kelvo.Attributes;

/// <summary>Help text the editor shows for a node type.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class HelpAttribute(string p_help) : Attribute
{
    public readonly string help = p_help;
}
