using System.Numerics;
using Engine;
using Engine.UI;

// Buttons: each brightens under the pointer, darkens while pressed and dims when it cannot be used.
public static partial class UIFactory
{
    /// <summary>Sprites of a choice button: <see cref="UnselectedSprite"/> at index 0, <see cref="SelectedSprite"/> at 1.</summary>
    public const string UnselectedSprite = "button_unselected";

    public const string SelectedSprite = "button_selected";

    /// <summary>Tints for a face already bright (amber): a little lighter under the pointer.</summary>
    public static readonly TintColors BrightTints = Tints(1.12f);

    /// <summary>Tints for a dark face (slate): a lot lighter, so that the change shows.</summary>
    public static readonly TintColors DarkTints = Tints(1.45f);

    static readonly Action s_click = static () => AudioManager.PlaySound(SoundIds.Click, 0);

    /// <summary>The main action: amber with dark text.</summary>
    public static Button PrimaryButton(string p_name, Transform p_parent, Vector2 p_anchor, Vector2 p_position, Vector2 p_size, string p_text) =>
        TextButton(p_name, p_parent, p_anchor, p_position, p_size, p_text, "button", Amber, SlateDeep, BrightTints);

    /// <summary>Any other action: light slate with white text.</summary>
    public static Button SecondaryButton(string p_name, Transform p_parent, Vector2 p_anchor, Vector2 p_position, Vector2 p_size, string p_text) =>
        TextButton(p_name, p_parent, p_anchor, p_position, p_size, p_text, "button", SlateLight, TextWhite, DarkTints);

    /// <summary>One of several choices (a turret kind, a difficulty); <see cref="Select"/> marks the chosen one.</summary>
    public static Button ChoiceButton(string p_name, Transform p_parent, Vector2 p_anchor, Vector2 p_position, Vector2 p_size, string p_text) =>
        TextButton(p_name, p_parent, p_anchor, p_position, p_size, p_text, UnselectedSprite, Color.white, TextWhite, DarkTints);

    /// <summary>Gives a choice button its selected or unselected face.</summary>
    public static void Select(Button p_button, bool p_selected)
    {
        if (p_button.GetComponent<Image>() is { } face) face.sprite = SpriteAssets.Get(p_selected ? SelectedSprite : UnselectedSprite);
    }

    /// <summary>The round close button of a popup's corner.</summary>
    public static Button CloseButton(Transform p_panel, string p_name = "CloseButton")
    {
        var box = Place(p_name, p_panel, Anchor.TopRight, new Vector2(-72f, -72f), new Vector2(96f, 96f));
        return MakeButton(Image(box, "close", Color.white), DarkTints);
    }

    /// <summary>
    /// A click outside the panel closes its popup as <paramref name="p_close"/> does: a clear catcher as the panel's
    /// first child, reaching past the screen's edges, under the panel's own controls.
    /// </summary>
    public static void ClosesOnClickOutside(RectTransform p_panel, Button p_close)
    {
        var catcher = Place("Outside", p_panel, Anchor.Centre, Vector2.Zero, new Vector2(8000f, 8000f));
        catcher.SetSiblingIndex(0);
        Image(catcher, "white", Color.clear).raycastTarget = true;
        var closer = catcher.gameObject.AddComponent<OutsideClickCloser>();
        closer.closeButton = p_close;
        closer.panel = p_panel;
    }

    /// <summary>A square slate button showing an icon (pause, game speed, settings).</summary>
    public static Button IconButton(string p_name, Transform p_parent, Vector2 p_anchor, Vector2 p_position, float p_size, string p_icon)
    {
        var box = Place(p_name, p_parent, p_anchor, p_position, new Vector2(p_size, p_size));
        var button = MakeButton(Image(box, "button", SlateLight, p_sliced: true), DarkTints);
        var icon = RectLayout.Box("Icon", box, new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f));
        Image(icon, p_icon, TextWhite).preserveAspect = true;
        return button;
    }

    /// <summary>The control sounds "sound_click" each time it takes a click.</summary>
    public static void ClickSound(Button p_button) => p_button.onClick.AddListener(s_click);

    public static void ClickSound(Toggle p_toggle) => p_toggle.onClick.AddListener(s_click);

    /// <summary>The text label of a button made by the kit (its child "Label").</summary>
    public static TextLabel? ButtonLabel(Button p_button) => p_button.transform.Find("Label")?.GetComponent<TextLabel>();

    static Button TextButton(string p_name, Transform p_parent, Vector2 p_anchor, Vector2 p_position, Vector2 p_size, string p_text,
        string p_sprite, Color p_face, Color p_textColor, TintColors p_tints)
    {
        var box = Place(p_name, p_parent, p_anchor, p_position, p_size);
        var button = MakeButton(Image(box, p_sprite, p_face, p_sliced: true), p_tints);
        // Slightly above the middle: the face's lower edge is its shadow.
        var label = RectLayout.Box("Label", box, new Vector2(0.06f, 0.1f), new Vector2(0.94f, 0.96f));
        Label(label, p_text, MathF.Min(56f, p_size.Y * 0.42f), p_textColor);
        return button;
    }

    static Button MakeButton(Image p_face, TintColors p_tints)
    {
        p_face.raycastTarget = true;
        var button = p_face.gameObject.AddComponent<Button>();
        button.targetGraphic = p_face;
        button.colors = p_tints;
        ClickSound(button);
        return button;
    }

    static TintColors Tints(float p_highlight) => new()
    {
        normal = Color.white,
        highlighted = new Color(p_highlight, p_highlight, p_highlight),
        pressed = new Color(0.75f, 0.75f, 0.75f),
        disabled = new Color(0.55f, 0.55f, 0.55f, 0.6f),
        multiplier = 1f,
        fadeDuration = 0.08f,
    };
}
