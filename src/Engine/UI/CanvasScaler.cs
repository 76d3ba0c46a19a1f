using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scales the canvas on its object from a reference resolution: the scale factor blends, in log space, the width
/// ratio (match 0) and the height ratio (match 1) of the screen to the reference, so the layout keeps its proportions
/// on any screen. Re-applied whenever the screen is resized.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    Vector2 _referenceResolution = new(1080f, 1920f);
    float _matchWidthOrHeight;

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
