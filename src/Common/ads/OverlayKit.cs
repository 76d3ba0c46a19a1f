using System.Numerics;
using Engine;
using Engine.UI;

namespace Vornhold.Common.Prototype;

/// <summary>
/// Builds the stand-in services' own full-screen overlays (the ad player, the store's purchase dialog) in the
/// game's look: dark slate panels with a light rim, white bold text, amber for the main action. Each overlay is a
/// canvas of its own above every game canvas, kept across scene loads, scaled from the 1080 × 1920 reference.
/// Sprites come from the asset catalogue by key; without them (headless) the shapes are drawn plain.
/// </summary>
internal static class OverlayKit
{
    /// <summary>Above the game's canvases, which keep the default order 0.</summary>
    public const int SortingOrder = 1000;

    public static readonly Color SlateDeep = Color.FromBytes(0x14, 0x19, 0x1F);

    /// <summary>A secondary button's face, lighter than the panel it sits on.</summary>
    public static readonly Color SlateLight = Color.FromBytes(0x46, 0x53, 0x61);
    public static readonly Color Amber = Color.FromBytes(0xFF, 0xB0, 0x20);
    public static readonly Color TextWhite = Color.FromBytes(0xF4, 0xF6, 0xF8);
    public static readonly Color TextMuted = Color.FromBytes(0x9A, 0xA8, 0xB6);

    /// <summary>A root canvas above the game with a scaler; it does not bring an event system, the game's one serves it.</summary>
    public static Canvas Canvas(string p_name)
    {
        var go = new GameObject(p_name, true);
        SceneManager.DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        go.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080f, 1920f);
        go.AddComponent<CanvasAspectMatcher>();
        return canvas;
    }

    /// <summary>An object of a fixed size centred on a fraction point of its parent.</summary>
    public static RectTransform Spot(string p_name, Transform p_parent, Vector2 p_anchor, Vector2 p_size)
    {
        var rt = RectLayout.Box(p_name, p_parent, p_anchor, p_anchor);
        rt.sizeDelta = p_size;
        return rt;
    }

    public static Image Image(RectTransform p_box, string p_spriteKey, Color p_color, bool p_sliced = false)
    {
        var image = p_box.gameObject.AddComponent<Image>();
        image.sprite = AssetCatalogue.Get<Sprite>(p_spriteKey);
        image.type = p_sliced ? ImageType.Sliced : ImageType.Simple;
        image.color = p_color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A rounded slate panel with the light rim.</summary>
    public static Image Panel(RectTransform p_box) => Image(p_box, "panel", Color.white, p_sliced: true);

    public static TextLabel Label(RectTransform p_box, string p_text, float p_size, Color p_color)
    {
        var label = p_box.gameObject.AddComponent<TextLabel>();
        label.text = p_text;
        label.fontSize = p_size;
        label.color = p_color;
        label.alignment = TextAlignment.MiddleCenter;
        label.bold = true;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded button of one colour with a centred caption.</summary>
    public static Button Button(RectTransform p_box, string p_caption, float p_size, Color p_fill, Color p_text)
    {
        var face = Image(p_box, "button", p_fill, p_sliced: true);
        face.raycastTarget = true;
        var button = p_box.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Label(RectLayout.Fill("Caption", p_box), p_caption, p_size, p_text);
        return button;
    }
}
