using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws in its rectangle: a colour, whether it takes raycasts, whether masks clip it, and a tint
/// that selectables fade between their states. The canvas walk (<see cref="Canvas.RefreshGraphics"/>) fills in
/// what the hierarchy hands down: the canvas groups' alpha and the masks' clip rectangle.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color _color = Color.white;
    Color _tintFrom = Color.white;
    Color _tintTo = Color.white;
    float _tintStart;
    float _tintDuration;

    public Color color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            OnColorChanged();
        }
    }

    public bool raycastTarget { get; set; } = true;

    /// <summary>Whether masks above clip this graphic when it is drawn.</summary>
    public bool maskable { get; set; } = true;

    public RectTransform rectTransform =>
        transform as RectTransform ?? throw new InvalidOperationException($"{GetType().Name} on \"{name}\" needs a RectTransform.");

    /// <summary>The nearest enabled canvas on this object or above.</summary>
    public Canvas? canvas => Canvas.Of(transform);

    /// <summary>The transition colour, fading on unscaled time; it multiplies <see cref="color"/>.</summary>
    public Color tintColor
    {
        get
        {
            if (_tintDuration <= 0f) return _tintTo;
            var t = (Time.unscaledTime - _tintStart) / _tintDuration;
            return t >= 1f ? _tintTo : Color.Lerp(_tintFrom, _tintTo, t);
        }
    }

    /// <summary>Alpha of the canvas groups above, as of the canvas's last walk.</summary>
    public float inheritedAlpha { get; internal set; } = 1f;

    /// <summary>Whether a mask clips this graphic when drawn, as of the canvas's last walk.</summary>
    public bool isClipped { get; internal set; }

    /// <summary>The rectangle of the masks above in canvas world space; the renderer clips to it when <see cref="isClipped"/>.</summary>
    public Rect clipRect { get; internal set; }

    /// <summary>Under a mask, raycasts outside its rectangle miss, whether or not the graphic is maskable.</summary>
    internal bool raycastClipped { get; set; }

    /// <summary>The colour to draw with: colour × tint, alpha × the canvas groups' alpha.</summary>
    public Color drawColor
    {
        get
        {
            var c = _color * tintColor;
            c.a *= inheritedAlpha;
            return c;
        }
    }

    /// <summary>Fades the tint to a colour over unscaled seconds (0: at once).</summary>
    public void CrossFadeTint(Color p_target, float p_duration)
    {
        _tintFrom = tintColor;
        _tintTo = p_target;
        _tintStart = Time.unscaledTime;
        _tintDuration = p_duration;
    }

    public void GetWorldCorners(Span<Vector3> p_corners) => rectTransform.GetWorldCorners(p_corners);

    /// <summary>Whether a screen point hits this graphic's shape (its rectangle).</summary>
    public virtual bool Raycast(Vector2 p_screenPoint) =>
        RectTransformUtility.RectangleContainsScreenPoint(rectTransform, p_screenPoint);

    protected internal override void Awake() => _ = rectTransform;

    protected virtual void OnColorChanged() { }
}
