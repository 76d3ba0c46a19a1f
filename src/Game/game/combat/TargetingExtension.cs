/// <summary>Holds a character's current target and the one before it; a target that turns invalid is dropped.</summary>
public sealed class TargetingExtension : CharacterExtension
{
    public ITargetable? Target { get; private set; }

    public ITargetable? PreviousTarget { get; private set; }

    public void SetTarget(ITargetable? p_target)
    {
        PreviousTarget = Target;
        Target = p_target;
    }

    protected override void Update()
    {
        if (Target is not null && !Target.IsValid()) Target = null;
    }
}
