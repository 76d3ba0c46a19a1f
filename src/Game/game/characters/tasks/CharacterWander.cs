using Engine;

/// <summary>Walks the character to random places of the navigation surface, again and again while <see cref="CharacterWalkTask.repeat"/> is set.</summary>
public sealed class CharacterWander : CharacterWalkTask
{
    /// <summary>Kept for the task's settings; the walk does not read it.</summary>
    public BlackboardParameter<float> keepDistance = 0.1f;

    public BlackboardParameter<float> minWanderDistance = 5f;

    public BlackboardParameter<float> maxWanderDistance = 20f;

    protected override void Walk() => Move?.GoRandom(minWanderDistance.GetValue(blackboard), maxWanderDistance.GetValue(blackboard));
}
