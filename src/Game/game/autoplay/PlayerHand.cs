using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// What a stand-in player touches, and only that: buttons that are shown and open, and the stage through the game
/// camera — a pad off the view is first dragged into it, then tapped where it is seen, so the camera controller
/// decides what the tap hits, as it does for a person. The taps and drags go to the controller, not through the
/// pointer, which in a window is the person's.
/// </summary>
public sealed class PlayerHand
{
    /// <summary>Pixels the view is dragged per frame.</summary>
    const float DragStep = 40f;

    /// <summary>Frames a tap may take (dragging included) before the hand gives up on it.</summary>
    const int TapFrameLimit = 120;

    /// <summary>Share of the screen at each edge where a point is not yet tapped but dragged into view.</summary>
    const float ViewMargin = 0.06f;

    Vector3? _target;
    int _frames;

    /// <summary>Whether a tap is on its way (a drag first, perhaps).</summary>
    public bool Busy => _target is not null;

    /// <summary>Presses a button as a click would: only one that is shown and open. False when it could not be pressed.</summary>
    public static bool Press(Button? p_button)
    {
        if (p_button is null || !p_button.isActiveAndEnabled || !p_button.IsInteractable()) return false;
        p_button.onClick.Invoke();
        return true;
    }

    /// <summary>Starts a tap on a point of the stage; <see cref="Continue"/> carries it out over the next frames.</summary>
    public void Tap(Vector3 p_world)
    {
        _target = p_world;
        _frames = 0;
    }

    /// <summary>One frame of the tap under way: a step of the drag, or the tap itself once the point is in view.</summary>
    public void Continue(Camera? p_camera)
    {
        if (_target is not { } target) return;
        if (p_camera?.GetComponent<CameraController>() is not { } controller || ++_frames > TapFrameLimit)
        {
            _target = null;
            return;
        }
        var seen = p_camera.WorldToScreenPoint(target);
        var point = new Vector2(seen.X, seen.Y);
        if (seen.Z > 0f && InView(point))
        {
            controller.TapAt(point);
            _target = null;
            return;
        }
        // The view follows the drag: towards the middle brings the point into it.
        var towards = new Vector2(Screen.width / 2f, Screen.height / 2f) - point;
        if (towards.Length() > DragStep) towards = Vector2.Normalize(towards) * DragStep;
        controller.DragBy(towards);
    }

    // Seen on the screen, clear of its edges and of the interface: a person taps what they see without panning first.
    static bool InView(Vector2 p_point) =>
        p_point.X > Screen.width * ViewMargin && p_point.X < Screen.width * (1f - ViewMargin)
        && p_point.Y > Screen.height * ViewMargin && p_point.Y < Screen.height * (1f - ViewMargin)
        && EventSystem.current?.IsPointerOverUI(p_point) != true;
}
