using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// What a stand-in player touches, and only that: buttons that are shown and open, and the stage through the game
/// camera — a pad off the screen is first dragged into view, then tapped where it is seen, so the camera controller
/// decides what the tap hits, as it does for a person.
/// </summary>
public sealed class PlayerHand
{
    /// <summary>Pixels the pointer moves per frame while dragging the view.</summary>
    const float DragStep = 40f;

    /// <summary>Frames a tap may take (dragging included) before the hand gives up on it.</summary>
    const int TapFrameLimit = 120;

    /// <summary>Share of the screen at each edge where a point is not yet tapped but dragged into view.</summary>
    const float ViewMargin = 0.06f;

    Vector3? _target;
    Vector2 _pointer;
    bool _held;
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
        if (p_camera is null || ++_frames > TapFrameLimit)
        {
            Release();
            _target = null;
            return;
        }
        var seen = p_camera.WorldToScreenPoint(target);
        var point = new Vector2(seen.X, seen.Y);
        if (seen.Z > 0f && InView(point))
        {
            if (_held)
            {
                Release();
                return;
            }
            Input.FeedPointer(point);
            Input.FeedButton(0, true);
            Input.FeedButton(0, false);
            _target = null;
            return;
        }
        Drag(point);
    }

    // Drags from the middle of the view towards where the point should come: the view follows the pointer.
    void Drag(Vector2 p_point)
    {
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        if (!_held)
        {
            _pointer = centre;
            Input.FeedPointer(_pointer);
            Input.FeedButton(0, true);
            _held = true;
            return;
        }
        var towards = centre - p_point;
        if (towards.Length() > DragStep) towards = Vector2.Normalize(towards) * DragStep;
        _pointer += towards;
        // A drag that would leave the screen starts again from the middle.
        if (!InScreen(_pointer))
        {
            Release();
            return;
        }
        Input.FeedPointer(_pointer);
    }

    void Release()
    {
        if (!_held) return;
        Input.FeedButton(0, false);
        _held = false;
    }

    // Seen on the screen, clear of its edges and of the interface: a person taps what they see without panning first.
    static bool InView(Vector2 p_point) =>
        p_point.X > Screen.width * ViewMargin && p_point.X < Screen.width * (1f - ViewMargin)
        && p_point.Y > Screen.height * ViewMargin && p_point.Y < Screen.height * (1f - ViewMargin)
        && EventSystem.current?.IsPointerOverUI(p_point) != true;

    static bool InScreen(Vector2 p_point) => p_point.X > 0f && p_point.X < Screen.width && p_point.Y > 0f && p_point.Y < Screen.height;
}
