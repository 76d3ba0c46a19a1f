namespace Engine.UI;

/// <summary>
/// A check box: a click flips <see cref="isOn"/> (in a group that does not allow switching off, an on toggle stays
/// on). The <see cref="graphic"/> (the check mark) is shown while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    Graphic? _graphic;
    ToggleGroup? _group;

    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>A click the toggle took (before it flips, if it may); unlike <see cref="onValueChanged"/>, never raised by code setting the value.</summary>
    public UIEvent onClick { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowCheck();
        }
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            // An inactive toggle joins later, from OnEnable.
            if (isActiveAndEnabled) Join();
        }
    }

    public void SetIsOnWithoutNotify(bool p_value) => Set(p_value, false);

    public void OnPointerClick(PointerEventData p_eventData)
    {
        if (p_eventData.button != 0 || !isActiveAndEnabled || !TakePress()) return;
        onClick.Invoke();
        if (_isOn && _group is not null && !_group.allowSwitchOff) return;
        isOn = !_isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Join();
        ShowCheck();
    }

    protected internal override void OnDisable()
    {
        // The toggle keeps its value while out of the group, and Join announces it again on
        // enabling.
        _group?.Unregister(this);
        base.OnDisable();
    }

    void Join()
    {
        if (_group is null) return;
        _group.Register(this);
        if (_isOn) _group.NotifyToggleOn(this, true);
    }

    void Set(bool p_value, bool p_notify)
    {
        if (_isOn == p_value) return;
        _isOn = p_value;
        // The value is already stored, and the others go off first, so with notification their
        // false events come before this toggle's true.
        if (p_value && _group is not null && isActiveAndEnabled) _group.NotifyToggleOn(this, p_notify);
        ShowCheck();
        if (p_notify) onValueChanged.Invoke(p_value);
    }

    void ShowCheck()
    {
        if (_graphic is not null && !_graphic.destroyed) _graphic.enabled = _isOn;
    }
}
