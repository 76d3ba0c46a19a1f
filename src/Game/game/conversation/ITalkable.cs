using Engine;

/// <summary>A character that can take part in a <see cref="Conversation"/>.</summary>
public interface ITalkable
{
    Character character { get; }

    Transform transform { get; }

    Conversation? GetConversation();

    void EnterConversation(Conversation p_conversation);

    void ExitConversation();

    /// <summary>Says a line to the listener; returns the seconds the line takes.</summary>
    float Talk(ITalkable p_listener);
}
