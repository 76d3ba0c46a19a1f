namespace Engine;

/// <summary>A snapshot of what a layer plays; empty (no name) when the layer plays nothing.</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(string p_name, float p_normalizedTime, float p_length, bool p_loop, bool p_isInTransition)
    {
        name = p_name;
        normalizedTime = p_normalizedTime;
        length = p_length;
        loop = p_loop;
        isInTransition = p_isInTransition;
    }

    public string name { get; }

    /// <summary>Passes played: the fraction of the current pass plus the passes completed (a state that does not loop stops at 1).</summary>
    public float normalizedTime { get; }

    public float length { get; }

    public bool loop { get; }

    /// <summary>A cross-fade into the state is still under way.</summary>
    public bool isInTransition { get; }

    public bool IsName(string p_name) => string.Equals(name, p_name, StringComparison.Ordinal);
}
