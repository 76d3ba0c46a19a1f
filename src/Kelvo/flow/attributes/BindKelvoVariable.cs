namespace Kelvo.Attributes;

/// <summary>Tells editing tools to offer a component member as a bound variable; the runtime does not read it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class BindKelvoVariable(bool p_overwrite = false, string p_customName = "") : Attribute
{
    public bool overwrite { get; } = p_overwrite;
    public string customName { get; } = p_customName;
}
