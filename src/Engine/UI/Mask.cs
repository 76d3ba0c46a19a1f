namespace Engine.UI;

/// <summary>
/// Clips the graphics below it (and raycasts against them) to its rectangle. The graphic on the mask's own object
/// is drawn only with <see cref="showMaskGraphic"/>; it still takes raycasts.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic { get; set; } = true;

    public RectTransform rectTransform =>
        transform as RectTransform ?? throw new InvalidOperationException($"Mask on \"{name}\" needs a RectTransform.");

    /// <summary>The clip rectangle in canvas world space (screen pixels).</summary>
    public Rect clipRect => rectTransform.worldRect;

    protected internal override void Awake() => _ = rectTransform;
}
