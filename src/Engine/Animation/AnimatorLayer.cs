namespace Engine;

/// <summary>One layer of an animator: the state it plays, the states still fading out, its weight and mask.</summary>
internal sealed class AnimatorLayer
{
    public readonly List<AnimationState> playing = new();
    public AnimationState? current;
    public float weight = 1f;
    public float targetWeight = 1f;
    public float fadeSpeed;
    public BodyMask? mask;

    /// <summary>Per bound joint: whether the mask lets this layer move it.</summary>
    public bool[] moves = Array.Empty<bool>();

    public bool isInTransition
    {
        get
        {
            if (current is null) return false;
            return current.weight < 1f || playing.Count > 1;
        }
    }

    /// <summary>Moves every weight towards its target and drops states that have faded out.</summary>
    public void StepFades(float p_seconds)
    {
        weight = Mathf.MoveTowards(weight, targetWeight, fadeSpeed * p_seconds);
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var state = playing[i];
            state.weight = Mathf.MoveTowards(state.weight, state.targetWeight, state.fadeSpeed * p_seconds);
            if (state.weight <= 0f && state != current) Remove(i);
        }
    }

    public void Remove(AnimationState p_state)
    {
        var index = playing.IndexOf(p_state);
        if (index >= 0) Remove(index);
        if (current == p_state) current = null;
    }

    void Remove(int p_index)
    {
        var state = playing[p_index];
        state.playing = false;
        state.weight = 0f;
        playing.RemoveAt(p_index);
    }

    /// <summary>A layer that was faded out comes back at full weight when something is played on it.</summary>
    public void Revive()
    {
        if (targetWeight > 0f) return;
        weight = targetWeight = 1f;
        fadeSpeed = 0f;
    }
}
