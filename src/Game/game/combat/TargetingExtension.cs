/// <summary>Holds a character's current target and the one before it; a target that turns invalid is dropped.</summary>
public sealed class TargetingExtension : CharacterExtension
{
    ITargetable? _target;

    /// <summary>The target, dropped the moment it is found invalid (so no per-frame check is needed).</summary>
    public ITargetable? Target
    {
        get
        {
            if (_target is not null && !_target.IsValid()) _target = null;
            return _target;
        }
    }

    public ITargetable? PreviousTarget { get; private set; }

    public void SetTarget(ITargetable? p_target)
    {
        PreviousTarget = Target;
        _target = p_target;
    }
}
