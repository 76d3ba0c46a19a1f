using Engine;

/// <summary>Anything a turret or a walking character can aim at.</summary>
public interface ITargetable
{
    CharacterState GetState();

    bool IsDead { get; }

    int group { get; }

    GameObject gameObject { get; }

    System.Numerics.Vector3 GetInteractionPosition();

    bool IsValid();

    bool IsCloseForInteraction(Transform p_transform);
}
