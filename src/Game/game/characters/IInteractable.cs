/// <summary>Something a character can interact with at the end of a walk towards it.</summary>
public interface IInteractable
{
    /// <summary>True while some character interacts with it.</summary>
    bool IsInInteraction { get; }

    void StartInteraction(Character p_character);

    void EndInteraction(Character p_character);
}
