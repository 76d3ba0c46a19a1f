/// <summary>
/// Walks the character to the stage's target point, made its target, again each time a walk ends while
/// <see cref="CharacterWalkTask.repeat"/> is set. An enemy running it heads for the base, whose trigger takes it in
/// on the way. Without a target point the task ends at once.
/// </summary>
public sealed class CharacterWanderTarget : CharacterWalkTask
{
    ITargetable? _target;

    protected override void OnExecute()
    {
        var character = agent.GetComponent<Character>();
        _target = character?.StageController?.TargetPoint;
        if (_target is null)
        {
            EndAction();
            return;
        }
        character!.GetExtension<TargetingExtension>()?.SetTarget(_target);
        base.OnExecute();
    }

    protected override void Walk()
    {
        if (_target is not null) Move?.MoveStart(_target.GetInteractionPosition());
    }
}
