using Engine;

/// <summary>
/// Shows the health bar's "_Fill" (0 to 1, written into the bar's own material by gameplay) as the width of its
/// "Fill" child, growing from the left, and hides the fill with the bar. A child quad keeps every bar in one batch,
/// where a fill in the shader would cost a draw per bar.
/// </summary>
public sealed class HealthBarFill : Behaviour
{
    public const string FillProperty = "_Fill";

    /// <summary>Share of the bar's width and height that the full fill covers (the rest is the dark rim).</summary>
    public const float Inset = 0.92f;

    MeshRenderer? _bar;
    MeshRenderer? _fill;
    float _shown = float.NaN;
    // What the last look saw: most bars of a crowd keep their fill and their visibility frame after frame.
    Material? _seenMaterial;
    int _seenVersion;
    bool _seenBarEnabled;

    protected override void Awake()
    {
        _bar = gameObject.GetComponent<MeshRenderer>();
        _fill = transform.Find("Fill")?.gameObject.GetComponent<MeshRenderer>();
    }

    protected override void LateUpdate()
    {
        if (_bar?.material is { } material && ReferenceEquals(material, _seenMaterial) && material.floatsVersion == _seenVersion
            && _bar.enabled == _seenBarEnabled) return;
        Apply();
    }

    /// <summary>Sizes the fill from the bar's material now.</summary>
    public void Apply()
    {
        if (_bar?.material is not { } material || _fill is null) return;
        _seenMaterial = material;
        _seenVersion = material.floatsVersion;
        _seenBarEnabled = _bar.enabled;
        var fill = Mathf.Clamp01(material.GetFloat(FillProperty, 1f));
        _fill.enabled = _bar.enabled && fill > 0f;
        // Most bars of a crowd stand still at their fill: their pose is left as it is.
        if (fill == _shown) return;
        _shown = fill;
        var t = _fill.transform;
        t.localScale = t.localScale with { X = Inset * fill };
        t.localPosition = t.localPosition with { X = -0.5f * Inset * (1f - fill) };
    }
}
