using System.Numerics;
using Engine;

/// <summary>A plain place to head for, such as the stage's target point: never dead, never close for interaction.</summary>
public sealed class TransformTarget : Behaviour, ITargetable
{
    public CharacterState GetState() => CharacterState.None;

    public bool IsDead => false;

    public int group => 0;

    public Vector3 GetInteractionPosition() => transform.position;

    public bool IsValid() => true;

    /// <summary>A walk towards it ends only when the agent arrives.</summary>
    public bool IsCloseForInteraction(Transform p_transform) => false;
}
