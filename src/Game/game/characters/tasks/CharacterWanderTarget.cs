using Engine;

/// <summary>
/// Walks the character to the stage's target point, made its target, again each time a walk ends while
/// <see cref="repeat"/> is set. An enemy running it heads for the base, whose trigger takes it in on the way.
/// </summary>
public sealed class CharacterWanderTarget : ActionTask
{
    public bool repeat = true;

    MoveExtension? _move;
    ITargetable? _target;

    protected override void OnExecute()
    {
        var character = agent.GetComponent<Character>();
        _target = character?.StageController?.TargetPoint;
        if (character is null || _target is null)
        {
            EndAction();
            return;
        }
        character.GetExtension<TargetingExtension>()?.SetTarget(_target);
        _move = character.GetExtension<MoveExtension>();
        Walk();
    }

    protected override void OnUpdate()
    {
        if (_move is null)
        {
            EndAction();
            return;
        }
        if (_move.IsMoving || _move.IsMovePending) return;
        if (repeat) Walk();
        else EndAction();
    }

    void Walk()
    {
        if (_target is not null) _move?.MoveStart(_target.GetInteractionPosition());
    }
}
