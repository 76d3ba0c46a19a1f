namespace Engine.UI;

/// <summary>Keeps at most one of its enabled toggles on; without <see cref="allowSwitchOff"/>, exactly one once any is.</summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> toggles => _toggles;

    public bool AnyTogglesOn()
    {
        for (var i = 0; i < _toggles.Count; i++)
            if (_toggles[i].isOn) return true;
        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle()
    {
        for (var i = 0; i < _toggles.Count; i++)
            if (_toggles[i].isOn) return _toggles[i];
        return null;
    }

    public void SetAllTogglesOff(bool p_notify = true)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (p_notify) _toggles[i].isOn = false;
            else _toggles[i].SetIsOnWithoutNotify(false);
        }
    }

    /// <summary>Turns the others off because this one came on.</summary>
    internal void NotifyToggleOn(Toggle p_toggle, bool p_notify)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            var other = _toggles[i];
            if (other == p_toggle || !other.isOn) continue;
            if (p_notify) other.isOn = false;
            else other.SetIsOnWithoutNotify(false);
        }
    }

    internal void Register(Toggle p_toggle)
    {
        if (!_toggles.Contains(p_toggle)) _toggles.Add(p_toggle);
    }

    internal void Unregister(Toggle p_toggle) => _toggles.Remove(p_toggle);

    /// <summary>Without switching off, one toggle is on from the first frame.</summary>
    protected internal override void Start()
    {
        if (!allowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0) _toggles[0].isOn = true;
    }
}
