namespace Quarnfield.EndToEnd.Harness;

/// <summary>
/// Window pixels of interface points given as the views place them: an anchor on the canvas (0..1, y up) and an
/// offset in units of the 1080 × 1920 reference canvas (y up). The canvas spans the window's width; a window wider
/// than the reference shape shows it in a centred frame of that shape, the full height tall.
/// </summary>
public sealed class CanvasLayout
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    readonly int _height;

    public CanvasLayout(int p_windowWidth, int p_windowHeight)
    {
        _height = p_windowHeight;
        var wider = (float)p_windowWidth / p_windowHeight > ReferenceWidth / ReferenceHeight;
        frameWidth = wider ? (int)MathF.Round(p_windowHeight * ReferenceWidth / ReferenceHeight) : p_windowWidth;
        frameLeft = (p_windowWidth - frameWidth) / 2;
        scale = frameWidth / ReferenceWidth;
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float scale { get; }

    /// <summary>The window column where the canvas begins, 0 unless the window is wider than the reference shape.</summary>
    public int frameLeft { get; }

    public int frameWidth { get; }

    public (int x, int y) Point(float p_anchorX, float p_anchorY, float p_offsetX, float p_offsetY) =>
        ((int)MathF.Round(frameLeft + p_anchorX * frameWidth + p_offsetX * scale), (int)MathF.Round((1f - p_anchorY) * _height - p_offsetY * scale));
}
