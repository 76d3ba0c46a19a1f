/*
 * Moves the content's anchored position in response to drags, the wheel, coasting and normalized
 * positions. A drag runs from OnBeginDrag, which records where pointer and content started,
 * through OnDrag to OnEndDrag; LateUpdate measures speed while the drag lasts and afterwards uses
 * that speed to coast or spring back. Edge handling rests on ContentBounds, which gives the
 * content's extent in the view's space, and CalculateOffset, which turns it into the correction
 * needed. LateUpdate is also the one place that raises onValueChanged, by comparing the content's
 * position with the one it last saw, so moves made by other code are reported too.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (this object's rectangle
/// when unset) along the enabled axes; released content keeps its speed and slows down (inertia), and content pulled
/// past an edge springs back (elastic) or stops there (clamped). Runs on unscaled time, so it scrolls while the game
/// is paused. The content is expected to be a child of the viewport, without scale of its own.
/// </summary>
public sealed class ScrollRect : Behaviour, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Pointer position at the start of the drag, in the view's local space; it means something
    /// only while _dragging is true.
    /// </summary>
    Vector2 _pointerStartLocal;
    Vector2 _contentStartPosition;
    /// <summary>
    /// Content position at the end of the last LateUpdate comparison, used both to measure drag
    /// speed and to detect movement.
    /// </summary>
    Vector2 _previousPosition;
    bool _dragging;

    public RectTransform? content { get; set; }

    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public ScrollMovementType movementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the spring takes, roughly, to bring over-pulled content back.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 50f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Raised with <see cref="normalizedPosition"/> in the frame the content moved.</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    RectTransform viewRect => viewport ?? transform as RectTransform
        ?? throw new InvalidOperationException($"ScrollRect on \"{name}\" needs a viewport or a RectTransform.");

    /// <summary>0 to 1 on each axis: 0 shows the content's left or bottom edge, 1 its right or top edge.</summary>
    public Vector2 normalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnPotentialDrag(PointerEventData p_eventData)
    {
        // Pressing the primary button catches coasting content before a drag has begun.
        if (p_eventData.button == 0) velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData p_eventData)
    {
        if (p_eventData.button != 0 || content is null) return;
        // If the pointer can't be projected onto the view, _dragging stays unset and the OnDrag
        // calls that follow do nothing.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, p_eventData.position, out _pointerStartLocal)) return;
        _contentStartPosition = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData p_eventData)
    {
        if (!_dragging || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, p_eventData.position, out var local)) return;
        // The target is worked out from the start of the drag, not from the last event, so
        // resistance at an edge doesn't add up and the content returns to its start when the
        // pointer does.
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - content.anchoredPosition);
        // This puts the content exactly at the edge; the elastic case then gives back part of the
        // pull. With a view of 200 and a pull of 50 past the edge, RubberDelta returns about 24,
        // so the content shows 24 units beyond it.
        position += offset;
        if (movementType == ScrollMovementType.Elastic)
        {
            var viewSize = viewRect.rect.size;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData p_eventData)
    {
        if (p_eventData.button == 0) _dragging = false;
    }

    public void OnScroll(PointerEventData p_eventData)
    {
        if (content is null) return;
        var wheel = p_eventData.scrollDelta;
        // Wheel up (positive y) shows what lies above, or to the left in a horizontal-only view.
        var move = horizontal && !vertical
            ? new Vector2(MathF.Abs(wheel.X) > MathF.Abs(wheel.Y) ? -wheel.X : wheel.Y, 0f)
            : new Vector2(-wheel.X, -wheel.Y);
        // An elastic view may be wheeled past its edge here; LateUpdate springs it back. Movement
        // on a disabled axis is dropped by SetContentPosition.
        var position = content.anchoredPosition + move * scrollSensitivity;
        if (movementType == ScrollMovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        // Ending the drag here keeps a view disabled in mid-drag from following the pointer once
        // it is enabled again.
        _dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        var dt = Time.unscaledDeltaTime;
        // With no movement added, this is how far the content already lies past an edge.
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                if (!AxisEnabled(axis)) v = With(v, axis, 0f);
                else if (movementType == ScrollMovementType.Elastic && Get(offset, axis) != 0f)
                {
                    var speed = Get(v, axis);
                    var current = Get(position, axis);
                    // The spring's target is the current position plus the correction, which is
                    // the edge itself.
                    position = With(position, axis, SmoothDamp(current, current + Get(offset, axis), ref speed, elasticity, dt));
                    // Dropping a speed below one unit per second does not stall the spring: the
                    // remaining offset brings the axis back here next frame, until it falls within
                    // EdgeOffset's tolerance.
                    v = With(v, axis, MathF.Abs(speed) < 1f ? 0f : speed);
                }
                else if (inertia)
                {
                    // Raising the rate to the elapsed time makes slowing independent of frame
                    // rate: at 0.135, a speed of 1000 falls to 135 after one second, however many
                    // frames that took.
                    var speed = Get(v, axis) * MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    v = With(v, axis, speed);
                    position = With(position, axis, Get(position, axis) + speed * dt);
                }
                else v = With(v, axis, 0f);
            }
            if (movementType == ScrollMovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            velocity = v;
            SetContentPosition(position);
        }
        if (_dragging && inertia && dt > 0f)
        {
            // This must run before _previousPosition is updated below, or the measured speed would
            // be zero.
            var measured = (content.anchoredPosition - _previousPosition) / dt;
            // Blending smooths uneven pointer movement: a frame of 0.02 seconds takes a fifth of
            // the new measurement, and one of 0.1 or longer takes all of it.
            velocity = Vector2.Lerp(velocity, measured, MathF.Min(1f, dt * 10f));
        }
        if (content.anchoredPosition != _previousPosition)
        {
            // Recorded before the event is raised, so a listener that moves the content causes
            // another event in the next LateUpdate, not a missed one.
            _previousPosition = content.anchoredPosition;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>
    /// Callers must have checked that content is set. A disabled axis keeps its current coordinate
    /// whatever was asked for.
    /// </summary>
    void SetContentPosition(Vector2 p_position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal) p_position.X = current.X;
        if (!vertical) p_position.Y = current.Y;
        if (p_position != current) content.anchoredPosition = p_position;
    }

    /// <summary>Content bounds in the viewport's space; content smaller than the view counts as view-sized, about its pivot.</summary>
    (Vector2 min, Vector2 max) ContentBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        content!.GetWorldCorners(corners);
        var toView = viewRect.worldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            // Taking the extremes of all four transformed corners gives an enclosing box even when
            // the content is rotated against the view.
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Padding makes the bounds at least as large as the view, which EdgeOffset and the
        // normalized positions rely on. Content 60 high in a view of 100 has an excess of 40; with
        // a pivot Y of 1 all of it goes below, so the content rests at the top.
        var excess = Vector2.Max(viewRect.rect.size - (max - min), Vector2.Zero);
        var pivot = content.pivot;
        return (min - excess * pivot, max + excess * (Vector2.One - pivot));
    }

    /// <summary>How far content moved by a delta must move back to stay inside the view (zero when unrestricted).</summary>
    Vector2 CalculateOffset(Vector2 p_delta)
    {
        if (movementType == ScrollMovementType.Unrestricted || content is null) return Vector2.Zero;
        var (min, max) = ContentBounds();
        min += p_delta;
        max += p_delta;
        var view = viewRect.rect;
        var offset = Vector2.Zero;
        if (horizontal) offset.X = EdgeOffset(min.X, max.X, view.xMin, view.xMax);
        if (vertical) offset.Y = EdgeOffset(min.Y, max.Y, view.yMin, view.yMax);
        return offset;
    }

    static float EdgeOffset(float p_contentMin, float p_contentMax, float p_viewMin, float p_viewMax)
    {
        var minOffset = p_viewMin - p_contentMin;
        var maxOffset = p_viewMax - p_contentMax;
        // One result is enough because the content is at least view-sized: a gap at the low edge
        // means the high edge is covered. For a view from 0 to 100, content from 10 to 130 gives
        // -10 and content from -20 to 80 gives 20. The tolerance keeps rounding errors from
        // counting as a pull.
        if (minOffset < -0.001f) return minOffset;
        return maxOffset > 0.001f ? maxOffset : 0f;
    }

    float GetNormalized(int p_axis)
    {
        if (content is null) return 0f;
        var (min, max) = ContentBounds();
        var view = viewRect.rect;
        var contentMin = Get(min, p_axis);
        var viewMin = p_axis == 0 ? view.xMin : view.yMin;
        var hidden = Get(max - min, p_axis) - (p_axis == 0 ? view.width : view.height);
        // With nothing hidden there is no range to divide by, so the answer is 1 if the content
        // has been moved left or down, else 0.
        if (MathF.Abs(hidden) < 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        // For a view from 0 to 100 and content from -50 to 250, 200 units are hidden and 50 of
        // them lie before the view, giving 0.25. Over-pulled content gives values below 0 or above
        // 1.
        return (viewMin - contentMin) / hidden;
    }

    void SetNormalized(float p_value, int p_axis)
    {
        if (content is null) return;
        var (min, max) = ContentBounds();
        var view = viewRect.rect;
        var viewMin = p_axis == 0 ? view.xMin : view.yMin;
        var hidden = Get(max - min, p_axis) - (p_axis == 0 ? view.width : view.height);
        // Solves GetNormalized for the content's low edge. In the same example a value of 0.5
        // wants that edge at -100, so the shift is -50. The value is not clamped, and a disabled
        // axis is moved as well.
        var shift = viewMin - p_value * hidden - Get(min, p_axis);
        if (MathF.Abs(shift) < 0.001f) return;
        var position = content.anchoredPosition;
        content.anchoredPosition = With(position, p_axis, Get(position, p_axis) + shift);
        // Stops coasting on this axis, which would otherwise carry the content away from the
        // position just set.
        velocity = With(velocity, p_axis, 0f);
    }

    bool AxisEnabled(int p_axis) => p_axis == 0 ? horizontal : vertical;

    static float Get(Vector2 p_v, int p_axis) => p_axis == 0 ? p_v.X : p_v.Y;

    static Vector2 With(Vector2 p_v, int p_axis, float p_value) => p_axis == 0 ? new Vector2(p_value, p_v.Y) : new Vector2(p_v.X, p_value);

    /// <summary>How much of an over-pull shows: it approaches the view size but never reaches it.</summary>
    static float RubberDelta(float p_overStretch, float p_viewSize) =>
        (1f - 1f / (MathF.Abs(p_overStretch) * 0.55f / p_viewSize + 1f)) * p_viewSize * MathF.Sign(p_overStretch);

    /// <summary>Critically damped spring step towards a target.</summary>
    static float SmoothDamp(float p_current, float p_target, ref float p_velocity, float p_smoothTime, float p_deltaTime)
    {
        // The lower bound keeps an elasticity of zero from dividing by zero; the spring then just
        // snaps almost at once.
        var smoothTime = MathF.Max(0.0001f, p_smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * p_deltaTime;
        // A polynomial approximation of the exponential decay e^-x; it stays between 0 and 1 for
        // long frames too, so the step doesn't blow up.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = p_current - p_target;
        var temp = (p_velocity + omega * change) * p_deltaTime;
        p_velocity = (p_velocity - omega * temp) * decay;
        var output = p_target + (change + temp) * decay;
        // Both comparisons are evaluated before the equality, so this is true when the step passed
        // the target in the direction of travel. Going from 0 to 10, an output of 10.4 is set to
        // 10 and the speed cleared, so the content doesn't swing past the edge.
        if (p_target - p_current > 0f == output > p_target)
        {
            output = p_target;
            p_velocity = 0f;
        }
        return output;
    }
}
