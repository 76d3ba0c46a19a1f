using System.Numerics;
using Engine;
using Engine.UI;

// Panels, titles and the roots of popups.
public static partial class UIFactory
{
    /// <summary>A dark slate panel with rounded corners and a thin light rim; it catches the pointer, so clicks stop at it.</summary>
    public static RectTransform Panel(string p_name, Transform p_parent, Vector2 p_anchor, Vector2 p_position, Vector2 p_size)
    {
        var panel = Place(p_name, p_parent, p_anchor, p_position, p_size);
        Image(panel, "panel", Color.white, p_sliced: true).raycastTarget = true;
        return panel;
    }

    /// <summary>A popup's heading: large white bold text across the top of its panel.</summary>
    public static TextLabel Title(Transform p_panel, string p_text, float p_height = 120f)
    {
        var box = RectLayout.Box("Title", p_panel, new Vector2(0f, 1f), Vector2.One);
        box.pivot = new Vector2(0.5f, 1f);
        box.sizeDelta = new Vector2(-64f, p_height);
        box.anchoredPosition = new Vector2(0f, -24f);
        return Label(box, p_text, 64f, TextWhite);
    }

    /// <summary>
    /// The root of a popup shown by its own events: hidden (see <see cref="HiddenRoot"/>), with a shade over what lies
    /// behind and its "Panel" in the middle. Returns the panel.
    /// </summary>
    public static RectTransform PopupPanel(string p_name, Transform p_canvas, Vector2 p_size, Vector2? p_position = null)
    {
        var popup = HiddenRoot(p_name, p_canvas);
        // The shade takes the clicks meant for the screen behind.
        Image(RectLayout.Fill("Shade", popup), "white", SlateDeep.WithAlpha(0.6f)).raycastTarget = true;
        return Panel(PopupFragment.PanelName, popup, Anchor.Centre, p_position ?? Vector2.Zero, p_size);
    }

    /// <summary>The root of an in-stage popup: a panel, inactive and transparent until "ShowGamePopup" opens it.</summary>
    public static RectTransform GamePopupPanel(string p_name, Transform p_canvas, Vector2 p_anchor, Vector2 p_position, Vector2 p_size)
    {
        var popup = Panel(p_name, p_canvas, p_anchor, p_position, p_size);
        var group = popup.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        popup.gameObject.SetActive(false);
        return popup;
    }
}
