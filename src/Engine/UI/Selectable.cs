namespace Engine.UI;

/// <summary>
/// Base of the controls: interactable (itself and every canvas group above), pointer over and pressed, selected by
/// a press, and a colour tint on a target graphic (by default the graphic on the same object) for each state.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    bool _interactable = true;
    Graphic? _targetGraphic;
    TintColors _colors = TintColors.standard;
    SelectableTransition _transition = SelectableTransition.ColorTint;
    bool _pointerInside;
    bool _pointerDown;
    bool _pressTaken;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pointerDown = _pressTaken = false;
            ShowState(false);
        }
    }

    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            ShowState(true);
        }
    }

    public TintColors colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ShowState(true);
        }
    }

    public SelectableTransition transition
    {
        get => _transition;
        set
        {
            _transition = value;
            ShowState(true);
        }
    }

    /// <summary>Whether this object is the event system's selected object.</summary>
    public bool hasSelection { get; private set; }

    public SelectionState currentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable itself and allowed by the canvas groups above.</summary>
    public bool IsInteractable() => _interactable && UIState.Above(transform, true).interactable;

    public virtual void OnPointerDown(PointerEventData p_eventData)
    {
        _pressTaken = false;
        if (p_eventData.button != 0 || !IsInteractable()) return;
        _pressTaken = true;
        EventSystem.current?.SetSelectedGameObject(gameObject);
        _pointerDown = true;
        ShowState(false);
    }

    public virtual void OnPointerUp(PointerEventData p_eventData)
    {
        // There is no interactable check here: a release must clear the flag even if a canvas
        // group has blocked the control since the press.
        if (p_eventData.button != 0) return;
        _pointerDown = false;
        ShowState(false);
    }

    /// <summary>
    /// Whether the press that ends now began on this control while it was interactable, and it still is; the press is
    /// used up. A click acts only then: a press made before a popup was shown, or while it was still showing, never
    /// clicks in it.
    /// </summary>
    protected bool TakePress()
    {
        var taken = _pressTaken;
        _pressTaken = false;
        return taken && IsInteractable();
    }

    public virtual void OnPointerEnter(PointerEventData p_eventData)
    {
        _pointerInside = true;
        ShowState(false);
    }

    public virtual void OnPointerExit(PointerEventData p_eventData)
    {
        // The press flag stays set, so a control left with the button held remains Pressed until
        // the release.
        _pointerInside = false;
        ShowState(false);
    }

    public virtual void OnSelect() => hasSelection = true;

    public virtual void OnDeselect() => hasSelection = false;

    internal void OnCanvasGroupChanged() => ShowState(false);

    /// <summary>
    /// Keeps a graphic assigned before Awake and searches the object only when there is none.
    /// </summary>
    protected internal override void Awake() => _targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ShowState(true);

    protected internal override void OnDisable()
    {
        _pointerInside = false;
        _pointerDown = false;
        _pressTaken = false;
        hasSelection = false;
        ShowState(true);
    }

    void ShowState(bool p_instant)
    {
        if (_transition != SelectableTransition.ColorTint || _targetGraphic is null || _targetGraphic.destroyed) return;
        // An inactive component gets the normal tint, even when currentState would be Disabled.
        var tint = _colors.For(isActiveAndEnabled ? currentState : SelectionState.Normal) * _colors.multiplier;
        _targetGraphic.CrossFadeTint(tint, p_instant ? 0f : _colors.fadeDuration);
    }
}
