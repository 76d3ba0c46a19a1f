using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scales the canvas on its object from a reference resolution: the scale factor blends, in log space, the width
/// ratio (match 0) and the height ratio (match 1) of the screen to the reference, so the layout keeps its proportions
/// on any screen. With a <see cref="widestAspect"/>, a screen wider than that shape gets the canvas in a centred frame
/// of it (pillarboxed), the sides left to what lies behind. Re-applied whenever the screen is resized.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    Vector2 _referenceResolution = new(1080f, 1920f);
    float _matchWidthOrHeight;
    float _widestAspect;

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "Reference resolution must be positive.");
            _referenceResolution = value;
            Apply();
        }
    }

    /// <summary>0 matches the width, 1 the height, values between blend the two.</summary>
    public float matchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            _matchWidthOrHeight = Mathf.Clamp01(value);
            Apply();
        }
    }

    /// <summary>Width over height of the widest frame the canvas takes; 0 (the default) lets it span any screen.</summary>
    public float widestAspect
    {
        get => _widestAspect;
        set
        {
            if (!(value >= 0f && float.IsFinite(value))) throw new ArgumentOutOfRangeException(nameof(value), "The widest aspect must be 0 or positive.");
            _widestAspect = value;
            Apply();
        }
    }

    /// <summary>The part of the screen the canvas spans: all of it, or a centred frame of <see cref="widestAspect"/> on a wider screen.</summary>
    public Rect Frame(Vector2 p_screenSize)
    {
        if (_widestAspect <= 0f || p_screenSize.X <= p_screenSize.Y * _widestAspect) return new Rect(0f, 0f, p_screenSize.X, p_screenSize.Y);
        var width = MathF.Round(p_screenSize.Y * _widestAspect);
        return new Rect(MathF.Floor((p_screenSize.X - width) / 2f), 0f, width, p_screenSize.Y);
    }

    public float ComputeScaleFactor(Vector2 p_screenSize)
    {
        var logWidth = MathF.Log(p_screenSize.X / _referenceResolution.X);
        var logHeight = MathF.Log(p_screenSize.Y / _referenceResolution.Y);
        return MathF.Exp(Mathf.Lerp(logWidth, logHeight, _matchWidthOrHeight));
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void OnDisable() => Apply();

    void Apply() => GetComponent<Canvas>()?.Layout();
}
