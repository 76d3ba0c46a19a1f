using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the frame's pointer input into interface events. Each frame the current event system raycasts the pointer
/// against the active canvases (topmost first) and delivers enter and exit, down, up, click (down and up on the same
/// object, with no drag taking the press over), drags that begin once the pointer has moved
/// <see cref="dragThreshold"/> pixels from the press, and wheel scrolling. Down, up, click, drag and scroll go to the
/// hit object or bubble to its nearest ancestor with a handler. A press also moves the selection (text entry).
/// Only the primary button is handled: the interface is driven like a single touch.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>Longest gap between presses that still counts them as one multi-click.</summary>
    public const float DoubleClickTime = 0.3f;

    static readonly Action<IPointerDownHandler, PointerEventData> s_down = static (h, d) => h.OnPointerDown(d);
    static readonly Action<IPointerUpHandler, PointerEventData> s_up = static (h, d) => h.OnPointerUp(d);
    static readonly Action<IPointerClickHandler, PointerEventData> s_click = static (h, d) => h.OnPointerClick(d);
    static readonly Action<IPointerEnterHandler, PointerEventData> s_enter = static (h, d) => h.OnPointerEnter(d);
    static readonly Action<IPointerExitHandler, PointerEventData> s_exit = static (h, d) => h.OnPointerExit(d);
    static readonly Action<IPotentialDragHandler, PointerEventData> s_potentialDrag = static (h, d) => h.OnPotentialDrag(d);
    static readonly Action<IBeginDragHandler, PointerEventData> s_beginDrag = static (h, d) => h.OnBeginDrag(d);
    static readonly Action<IDragHandler, PointerEventData> s_drag = static (h, d) => h.OnDrag(d);
    static readonly Action<IEndDragHandler, PointerEventData> s_endDrag = static (h, d) => h.OnEndDrag(d);
    static readonly Action<IScrollHandler, PointerEventData> s_scroll = static (h, d) => h.OnScroll(d);
    static readonly Action<ISelectHandler, PointerEventData> s_select = static (h, _) => h.OnSelect();
    static readonly Action<IDeselectHandler, PointerEventData> s_deselect = static (h, _) => h.OnDeselect();
    static readonly Action<ISelectedUpdateHandler, PointerEventData> s_selectedUpdate = static (h, _) => h.OnSelectedUpdate();

    static EventSystem? s_current;

    readonly PointerEventData _pointer = new();
    readonly List<RaycastResult> _hits = new();
    GameObject? _selected;
    GameObject? _lastPress;
    bool _selecting;

    static EventSystem() => EngineRuntime.resetting += () => s_current = null;

    /// <summary>The event system that processes input: the one enabled last.</summary>
    public static EventSystem? current => s_current;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float dragThreshold { get; set; } = 10f;

    public GameObject? currentSelectedGameObject => _selected;

    /// <summary>Whether the pointer is over a raycast target of an active canvas now.</summary>
    public bool IsPointerOverUI() => IsPointerOverUI(Input.mousePosition);

    public bool IsPointerOverUI(Vector2 p_screenPoint)
    {
        RaycastAll(p_screenPoint, _hits);
        return _hits.Count > 0;
    }

    /// <summary>Every raycast target under a screen point, topmost first: by canvas sorting order, then drawing order.</summary>
    public void RaycastAll(Vector2 p_screenPoint, List<RaycastResult> p_results)
    {
        p_results.Clear();
        var canvases = Canvas.activeCanvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            canvas.RefreshGraphics();
            var targets = canvas.raycastTargets;
            for (var i = targets.Count - 1; i >= 0; i--)
            {
                var g = targets[i];
                if (g.raycastClipped && !g.clipRect.Contains(p_screenPoint)) continue;
                if (g.Raycast(p_screenPoint)) p_results.Add(new RaycastResult(g, canvas, p_screenPoint, i));
            }
        }
    }

    /// <summary>Moves the selection, telling the old object it was deselected and the new one it was selected.</summary>
    public void SetSelectedGameObject(GameObject? p_object)
    {
        if (p_object == _selected) return;
        if (_selecting)
        {
            Logger.Default.Warning($"Selection of \"{p_object?.name}\" ignored: the selection was already changing.");
            return;
        }
        _selecting = true;
        try
        {
            var previous = _selected;
            _selected = p_object;
            EventRouting.Execute(previous, _pointer, s_deselect);
            EventRouting.Execute(p_object, _pointer, s_select);
        }
        finally
        {
            _selecting = false;
        }
    }

    protected internal override void OnEnable()
    {
        var previous = s_current;
        s_current = this;
        previous?.LetGo();
    }

    protected internal override void OnDisable()
    {
        if (s_current == this) s_current = null;
        LetGo();
    }

    /// <summary>Forgets the pointer: hovered objects are exited, a press ends without a click.</summary>
    void LetGo()
    {
        HoverOver(null);
        var d = _pointer;
        d.pointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        d.eligibleForClick = false;
    }

    protected internal override void Update()
    {
        if (s_current != this) return;
        var d = _pointer;
        d.position = Input.mousePosition;
        d.delta = Input.mousePositionDelta;
        d.scrollDelta = Input.mouseScrollDelta;
        d.button = 0;
        RaycastAll(d.position, _hits);
        d.pointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        var over = d.pointerCurrentRaycast.gameObject;

        HoverOver(over);
        if (Input.GetMouseButtonDown(0)) Press(over);
        if (Input.GetMouseButton(0)) Drag();
        if (Input.GetMouseButtonUp(0)) Release(over);
        if (d.scrollDelta != Vector2.Zero) EventRouting.ExecuteHierarchy(over, d, s_scroll);
        if (_selected is not null) EventRouting.Execute(_selected, d, s_selectedUpdate);
    }

    /// <summary>Exits the objects the pointer left and enters the ones it came over, up to their common ancestor.</summary>
    void HoverOver(GameObject? p_target)
    {
        var d = _pointer;
        var previous = d.pointerEnter;
        if (previous == p_target) return;
        var common = CommonAncestor(previous, p_target);
        for (var t = previous?.transform; t is not null && t != common; t = t.parent) EventRouting.Execute(t.gameObject, d, s_exit);
        d.pointerEnter = p_target;
        for (var t = p_target?.transform; t is not null && t != common; t = t.parent) EventRouting.Execute(t.gameObject, d, s_enter);
    }

    void Press(GameObject? p_over)
    {
        var d = _pointer;
        d.pressPosition = d.position;
        d.eligibleForClick = true;
        d.dragging = false;
        if (EventRouting.FindHandler<ISelectHandler>(p_over) != _selected) SetSelectedGameObject(null);

        var pressed = EventRouting.ExecuteHierarchy(p_over, d, s_down) ?? EventRouting.FindHandler<IPointerClickHandler>(p_over);
        var now = Time.unscaledTime;
        d.clickCount = pressed is not null && pressed == _lastPress && now - d.clickTime < DoubleClickTime ? d.clickCount + 1 : 1;
        d.clickTime = now;
        _lastPress = pressed;
        d.pointerPress = pressed;

        d.pointerDrag = EventRouting.FindHandler<IDragHandler>(p_over);
        EventRouting.Execute(d.pointerDrag, d, s_potentialDrag);
    }

    void Drag()
    {
        var d = _pointer;
        if (d.pointerDrag is null) return;
        if (!d.dragging)
        {
            if ((d.position - d.pressPosition).LengthSquared() < dragThreshold * dragThreshold) return;
            EventRouting.Execute(d.pointerDrag, d, s_beginDrag);
            d.dragging = true;
        }
        // A drag that another object handles takes the press away from the pressed one: no click follows.
        if (d.pointerPress is not null && d.pointerPress != d.pointerDrag)
        {
            EventRouting.Execute(d.pointerPress, d, s_up);
            d.eligibleForClick = false;
            d.pointerPress = null;
        }
        if (d.delta != Vector2.Zero) EventRouting.Execute(d.pointerDrag, d, s_drag);
    }

    void Release(GameObject? p_over)
    {
        var d = _pointer;
        var pressed = d.pointerPress;
        EventRouting.Execute(pressed, d, s_up);
        if (pressed is not null && d.eligibleForClick && pressed == EventRouting.FindHandler<IPointerClickHandler>(p_over))
            EventRouting.Execute(pressed, d, s_click);
        if (d.dragging) EventRouting.Execute(d.pointerDrag, d, s_endDrag);
        d.pointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        d.eligibleForClick = false;
    }

    static Transform? CommonAncestor(GameObject? p_a, GameObject? p_b)
    {
        if (p_a is null || p_b is null) return null;
        for (var t = p_a.transform; t is not null; t = t.parent)
            if (p_b.transform.IsChildOf(t)) return t;
        return null;
    }
}
