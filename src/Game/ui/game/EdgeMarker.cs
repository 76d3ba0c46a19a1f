using System.Numerics;
using Engine;
using Engine.UI;
using Vornhold.Common.Prototype;

/// <summary>
/// Points at a place of the field for a while: over the place while the camera shows it, else at the edge of the
/// canvas in its direction, kept <see cref="Margin"/> inside, and above the bottom strip.
/// </summary>
public sealed class EdgeMarker : Behaviour
{
    public const float Seconds = 2f, Margin = 90f;

    /// <summary>How far above the canvas's lower edge the marker stays: the bottom strip is drawn over the field.</summary>
    public const float BottomInset = GameScreenView.BottomStripTop + Margin;

    float _left;
    Vector3 _place;

    /// <summary>Canvas point (from the centre) the marker stands on; null while it is hidden.</summary>
    public Vector2? shownAt { get; private set; }

    public void Show(Vector3 p_world)
    {
        _place = p_world;
        _left = Seconds;
        Follow();
    }

    /// <summary>The canvas point over a place or, outside the inner box, where the line from the centre to it meets the box's edge.</summary>
    public static Vector2 Clamp(Vector2 p_point, Vector2 p_halfSize)
    {
        var side = p_halfSize.X - Margin;
        var vertical = p_point.Y >= 0f ? p_halfSize.Y - Margin : p_halfSize.Y - BottomInset;
        var scale = MathF.Max(MathF.Abs(p_point.X) / side, MathF.Abs(p_point.Y) / vertical);
        return scale > 1f ? p_point / scale : p_point;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.deltaTime;
        Follow();
    }

    void Follow()
    {
        var camera = AppController.instance?.GetExtension<GameExtension>()?.gameCamera;
        shownAt = _left > 0f && transform.parent is RectTransform canvas && camera is not null ? Place(camera, canvas) : null;
        if (shownAt is { } at) ((RectTransform)transform).anchoredPosition = at;
        if (GetComponent<Image>() is { } image) image.enabled = shownAt is not null;
    }

    Vector2 Place(Camera p_camera, RectTransform p_canvas)
    {
        var screen = p_camera.WorldToScreenPoint(_place);
        // Behind the camera the projection mirrors; such a place lies below the view.
        var point = screen.Z < 0f ? new Vector2(0f, -1e6f) : Local(p_canvas, new Vector2(screen.X, screen.Y));
        return Clamp(point, new Vector2(p_canvas.rect.width / 2f, p_canvas.rect.height / 2f));
    }

    static Vector2 Local(RectTransform p_canvas, Vector2 p_screen) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(p_canvas, p_screen, out var local) ? local - p_canvas.rect.center : Vector2.Zero;
}
