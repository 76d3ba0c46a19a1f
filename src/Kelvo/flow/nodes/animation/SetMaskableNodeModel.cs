namespace Kelvo;

public sealed class SetMaskableNodeModel : RetargetNodeModelBase
{
    /// <summary>Whether masks clip the graphics.</summary>
    public Parameter<bool> maskable = new(true);

    /// <summary>Every active graphic of the target and its descendants, not only the target's own.</summary>
    public Parameter<bool> wholeHierarchy = new(false);
}
