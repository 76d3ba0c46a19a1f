namespace Engine;

/// <summary>What an animator tells its listeners: a state reached a named normalized time, or its end.</summary>
public readonly struct AnimatorEvent
{
    /// <summary>Name of the end event of a state, sent at the end of every pass.</summary>
    public const string EndName = "end";

    public AnimatorEvent(AnimationState p_state, string p_name, bool p_isEnd)
    {
        state = p_state;
        name = p_name;
        isEnd = p_isEnd;
    }

    public AnimationState state { get; }

    public string name { get; }

    public bool isEnd { get; }
}
