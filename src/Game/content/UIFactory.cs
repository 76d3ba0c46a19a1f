using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds interface objects in code with the game's look: slate panels with a thin light rim, white bold text, one amber
/// accent for the main action. This file holds the primitives; the kit's controls are in views/kit.
/// </summary>
public static partial class UIFactory
{
    public static readonly Color Slate = Color.FromBytes(0x27, 0x30, 0x39);
    public static readonly Color SlateDeep = Color.FromBytes(0x14, 0x19, 0x1F);
    public static readonly Color Amber = Color.FromBytes(0xFF, 0xB0, 0x20);
    public static readonly Color TextWhite = Color.FromBytes(0xF4, 0xF6, 0xF8);
    public static readonly Color TextMuted = Color.FromBytes(0x9A, 0xA8, 0xB6);
    public static readonly Color Danger = Color.FromBytes(0xE8, 0x4B, 0x3C);

    /// <summary>The face of secondary buttons, a step lighter than the panels they sit on.</summary>
    public static readonly Color SlateLight = Color.FromBytes(0x3A, 0x46, 0x54);

    /// <summary>
    /// An object placed in reference units (the 1080 × 1920 canvas): its centre sits <paramref name="p_position"/> away
    /// from the anchor point of the parent (<see cref="Anchor"/>), with the given size.
    /// </summary>
    public static RectTransform Place(string p_name, Transform p_parent, Vector2 p_anchor, Vector2 p_position, Vector2 p_size)
    {
        var rt = RectLayout.Box(p_name, p_parent, p_anchor, p_anchor);
        rt.sizeDelta = p_size;
        rt.anchoredPosition = p_position;
        return rt;
    }

    /// <summary>
    /// A full-canvas view root, hidden until the canvas graph shows it: transparent and closed to the pointer, but
    /// active, so that the view's code runs from the first frame.
    /// </summary>
    public static RectTransform HiddenRoot(string p_name, Transform p_canvas)
    {
        var root = RectLayout.Fill(p_name, p_canvas);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
        return root;
    }

    /// <summary>A screen's root that stands shown from the first frame: opaque and open to the pointer.</summary>
    public static RectTransform ShownRoot(string p_name, Transform p_canvas)
    {
        var root = RectLayout.Fill(p_name, p_canvas);
        root.gameObject.AddComponent<CanvasGroup>();
        return root;
    }

    public static Image Image(RectTransform p_box, string? p_spriteKey, Color p_color, bool p_sliced = false)
    {
        var image = p_box.gameObject.AddComponent<Image>();
        image.sprite = p_spriteKey is null ? null : SpriteAssets.Get(p_spriteKey);
        image.type = p_sliced ? ImageType.Sliced : ImageType.Simple;
        image.color = p_color;
        image.raycastTarget = false;
        return image;
    }

    public static TextLabel Label(RectTransform p_box, string p_text, float p_size, Color p_color, TextAlignment p_alignment = TextAlignment.MiddleCenter)
    {
        var label = p_box.gameObject.AddComponent<TextLabel>();
        label.text = p_text;
        label.fontSize = p_size;
        label.color = p_color;
        label.alignment = p_alignment;
        label.bold = true;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A screen-overlay canvas scaled from the 1080 × 1920 reference, with the event system on it.</summary>
    public static Canvas Canvas(string p_name)
    {
        var go = new GameObject(p_name, true);
        var canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        go.AddComponent<Vornhold.Common.Prototype.CanvasAspectMatcher>();
        go.AddComponent<EventSystem>();
        return canvas;
    }
}
