using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// A speech bubble that follows a character on screen: its pivot sits over the character's position plus an offset,
/// until its duration is up (0 = for ever) and it starts fading; a fading bubble stays put until it is cleared.
/// </summary>
public sealed class SpeechBubbleController : Behaviour
{
    /// <summary>Seconds a fade-out takes; the bubble's own graph decides.</summary>
    public const float FADEOUT_TIME = 0.5f;

    /// <summary>Seconds the bubble follows its character; 0 for as long as it lives.</summary>
    public float duration;

    public TextLabel? textElement;

    public Image? imageElement;

    Transform? _bound;
    Vector3 _offset;

    public float Elapsed { get; private set; }

    public bool IsFadingOut { get; private set; }

    public string text
    {
        get => textElement?.text ?? "";
        set
        {
            if (textElement is not null) textElement.text = value;
        }
    }

    /// <summary>Binds the bubble to the transform and places it there.</summary>
    public void SetPosition(Transform p_transform, Vector3 p_offset)
    {
        _bound = p_transform;
        _offset = p_offset;
        UpdatePosition();
    }

    /// <summary>Puts the bubble's pivot over the bound position, by anchoring it at that point of the camera's viewport.</summary>
    public void UpdatePosition()
    {
        if (_bound is null || _bound.destroyed || transform is not RectTransform rect || Camera.main is not { } camera) return;
        var viewport = camera.WorldToViewportPoint(_bound.position + _offset);
        var anchor = new Vector2(viewport.X, viewport.Y);
        rect.anchoredPosition = Vector2.Zero;
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
    }

    public void FadeOut() => IsFadingOut = true;

    /// <summary>Removes the bubble.</summary>
    public void Clear() => Destroy(gameObject);

    protected override void Update()
    {
        if (IsFadingOut) return;
        Elapsed += Time.deltaTime;
        if (duration > 0f && Elapsed > duration) IsFadingOut = true;
        UpdatePosition();
    }
}
