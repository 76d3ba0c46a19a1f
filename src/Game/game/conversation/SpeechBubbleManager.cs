using System.Numerics;
using Engine;

/// <summary>Makes speech bubbles on its canvas; reachable through <see cref="Instance"/> from its first frame.</summary>
public sealed class SpeechBubbleManager : Behaviour
{
    public static SpeechBubbleManager? Instance { get; private set; }

    public Template? bubbleTemplate;

    static SpeechBubbleManager()
    {
        EngineRuntime.resetting += static () => Instance = null;
    }

    /// <summary>A bubble with the text over the transform (plus the offset) for the seconds (0 = until cleared); null without a manager or template.</summary>
    public static SpeechBubbleController? CreateSpeechBubble(Transform p_transform, string p_text, float p_duration, Vector3 p_offset)
    {
        if (Instance is not { bubbleTemplate: { } template } manager) return null;
        var bubble = Instantiate(template, manager.transform).GetComponent<SpeechBubbleController>();
        if (bubble is null) return null;
        bubble.text = p_text;
        bubble.duration = p_duration;
        bubble.SetPosition(p_transform, p_offset);
        return bubble;
    }

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
