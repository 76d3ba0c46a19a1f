namespace Engine.UI;

/// <summary>The tints of a selectable's states, a multiplier for all of them, and the fade time between them.</summary>
public struct TintColors
{
    public Color normal;
    public Color highlighted;
    public Color pressed;
    public Color disabled;
    public float multiplier;

    /// <summary>Unscaled seconds of a fade between states.</summary>
    public float fadeDuration;

    public static TintColors standard => new()
    {
        normal = Color.white,
        highlighted = new Color(0.96f, 0.96f, 0.96f),
        pressed = new Color(0.78f, 0.78f, 0.78f),
        disabled = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        multiplier = 1f,
        fadeDuration = 0.1f,
    };

    public readonly Color For(SelectionState p_state) => p_state switch
    {
        SelectionState.Highlighted => highlighted,
        SelectionState.Pressed => pressed,
        SelectionState.Disabled => disabled,
        _ => normal,
    };
}
