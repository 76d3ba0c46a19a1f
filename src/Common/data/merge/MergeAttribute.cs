namespace Vornhold.Common.Attributes;

/// <summary>The rule by which a stored field of a remote data object joins a newer copy; fields without it keep this copy's value.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class MergeAttribute : Attribute
{
    public MergeAttribute(MergeRule p_rule)
    {
        rule = p_rule;
    }

    public MergeRule rule { get; }
}
