using Engine;

/// <summary>Walks the character to random places of the navigation surface, again and again while <see cref="repeat"/> is set.</summary>
public sealed class CharacterWander : ActionTask
{
    /// <summary>Kept for the task's settings; the walk does not read it.</summary>
    public BlackboardParameter<float> keepDistance = 0.1f;

    public BlackboardParameter<float> minWanderDistance = 5f;

    public BlackboardParameter<float> maxWanderDistance = 20f;

    public bool repeat = true;

    MoveExtension? _move;

    protected override void OnExecute()
    {
        _move = agent.GetComponent<Character>()?.GetExtension<MoveExtension>();
        Wander();
    }

    protected override void OnUpdate()
    {
        if (_move is null)
        {
            EndAction();
            return;
        }
        if (_move.IsMoving || _move.IsMovePending) return;
        if (repeat) Wander();
        else EndAction();
    }

    void Wander() => _move?.GoRandom(minWanderDistance.GetValue(blackboard), maxWanderDistance.GetValue(blackboard));
}
