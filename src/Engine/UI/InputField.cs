using System.Text;

namespace Engine.UI;

/// <summary>
/// One line of text entry. A press on it selects it and so focuses it; while focused it takes the frame's typed
/// characters (<see cref="Input.inputString"/>), Backspace removes the last character and Return ends the edit.
/// Typed and assigned text alike pass the content type's filter and the character limit. The text is shown in
/// <see cref="textComponent"/>; <see cref="placeholder"/> shows while the text is empty. The caret stays at the end.
/// </summary>
public sealed class InputField : Selectable, ISelectedUpdateHandler
{
    readonly StringBuilder _builder = new();
    string _text = string.Empty;
    int _characterLimit;
    InputContentType _contentType;
    TextLabel? _textComponent;
    Graphic? _placeholder;

    public UIEvent<string> onValueChanged { get; } = new();

    /// <summary>Raised with the text when focus is lost (Return, a press elsewhere, or disabling).</summary>
    public UIEvent<string> onEndEdit { get; } = new();

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, true);
        }
    }

    public InputContentType contentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            SetText(_text, true);
        }
    }

    public TextLabel? textComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    public Graphic? placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    public bool isFocused { get; private set; }

    public void SetTextWithoutNotify(string p_text) => SetText(p_text, false);

    public void ActivateInputField()
    {
        if (isActiveAndEnabled && IsInteractable()) isFocused = true;
    }

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        onEndEdit.Invoke(_text);
    }

    public override void OnSelect()
    {
        base.OnSelect();
        ActivateInputField();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    public void OnSelectedUpdate()
    {
        if (!isFocused) return;
        _builder.Clear().Append(_text);
        if (Input.GetKeyDown(KeyCode.Backspace) && _builder.Length > 0) _builder.Length--;
        var typed = Input.inputString;
        for (var i = 0; i < typed.Length; i++)
            if (Accepts(typed[i])) _builder.Append(typed[i]);
        if (!_builder.Equals(_text.AsSpan())) Commit(_builder.ToString(), true);

        if (!Input.GetKeyDown(KeyCode.Return)) return;
        DeactivateInputField();
        var events = EventSystem.current;
        if (events is not null && events.currentSelectedGameObject == gameObject) events.SetSelectedGameObject(null);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    void SetText(string? p_text, bool p_notify)
    {
        _builder.Clear();
        var source = p_text ?? string.Empty;
        for (var i = 0; i < source.Length; i++)
            if (Accepts(source[i])) _builder.Append(source[i]);
        if (_builder.Equals(_text.AsSpan())) return;
        Commit(_builder.ToString(), p_notify);
    }

    void Commit(string p_text, bool p_notify)
    {
        _text = p_text;
        ShowText();
        if (p_notify) onValueChanged.Invoke(_text);
    }

    /// <summary>Whether a character may follow what the builder holds.</summary>
    bool Accepts(char p_character)
    {
        if (char.IsControl(p_character)) return false;
        if (_characterLimit > 0 && _builder.Length >= _characterLimit) return false;
        return _contentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(p_character) || (p_character == '-' && _builder.Length == 0),
            InputContentType.DecimalNumber => char.IsAsciiDigit(p_character) || (p_character == '-' && _builder.Length == 0)
                || (p_character == '.' && !Contains(_builder, '.')),
            _ => true,
        };
    }

    void ShowText()
    {
        if (_textComponent is not null && !_textComponent.destroyed) _textComponent.text = _text;
        if (_placeholder is not null && !_placeholder.destroyed) _placeholder.enabled = _text.Length == 0;
    }

    static bool Contains(StringBuilder p_builder, char p_character)
    {
        for (var i = 0; i < p_builder.Length; i++)
            if (p_builder[i] == p_character) return true;
        return false;
    }
}
