using System.Numerics;

namespace Engine.UI;

/// <summary>A graphic under a screen point.</summary>
public readonly struct RaycastResult
{
    public RaycastResult(Graphic p_graphic, Canvas p_canvas, Vector2 p_screenPosition, int p_depth)
    {
        graphic = p_graphic;
        canvas = p_canvas;
        screenPosition = p_screenPosition;
        depth = p_depth;
    }

    public Graphic? graphic { get; }

    public Canvas? canvas { get; }

    public GameObject? gameObject => graphic?.gameObject;

    public Vector2 screenPosition { get; }

    /// <summary>Position in its canvas's drawing order (higher is drawn later, so on top).</summary>
    public int depth { get; }

    public int sortingOrder => canvas?.sortingOrder ?? 0;

    public bool isValid => graphic is not null;
}
