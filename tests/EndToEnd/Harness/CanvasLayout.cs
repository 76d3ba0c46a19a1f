namespace Quarnfield.EndToEnd.Harness;

/// <summary>
/// Window pixels of interface points given as the views place them: an anchor on the screen (0..1, y up) and an
/// offset in units of the 1080 × 1920 reference canvas (y up). The canvas scales to fit the window whole: by the
/// width, or by the height when the window is wider than the reference shape.
/// </summary>
public sealed class CanvasLayout
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    readonly int _width;
    readonly int _height;

    public CanvasLayout(int p_windowWidth, int p_windowHeight)
    {
        _width = p_windowWidth;
        _height = p_windowHeight;
        var wider = (float)p_windowWidth / p_windowHeight > ReferenceWidth / ReferenceHeight;
        scale = wider ? p_windowHeight / ReferenceHeight : p_windowWidth / ReferenceWidth;
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float scale { get; }

    public (int x, int y) Point(float p_anchorX, float p_anchorY, float p_offsetX, float p_offsetY) =>
        ((int)MathF.Round(p_anchorX * _width + p_offsetX * scale), (int)MathF.Round((1f - p_anchorY) * _height - p_offsetY * scale));
}
