using System.Numerics;

namespace Engine.UI;

/// <summary>The pointer as the event system delivers it: where it is, how it moved, and what it pressed and drags.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen position, origin lower-left.</summary>
    public Vector2 position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    /// <summary>Mouse button: 0 primary.</summary>
    public int button { get; set; }

    /// <summary>The object that took the press (its down or click handler), until release or a drag takes over.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object whose drag handler a press would move.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The topmost object under the pointer.</summary>
    public GameObject? pointerEnter { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    /// <summary>Presses in a row on the same object, each within the double-click time of the one before.</summary>
    public int clickCount { get; set; }

    /// <summary>Unscaled time of the last press.</summary>
    public float clickTime { get; set; }

    public bool dragging { get; set; }

    /// <summary>False once the press can no longer end in a click.</summary>
    public bool eligibleForClick { get; set; }
}
