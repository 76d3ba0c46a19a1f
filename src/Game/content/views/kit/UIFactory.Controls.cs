using System.Numerics;
using Engine;
using Engine.UI;

// Counters, check boxes, stat rows, bars and icons.
public static partial class UIFactory
{
    /// <summary>A picture placed in reference units, kept in its own proportions.</summary>
    public static Image Icon(string p_name, Transform p_parent, Vector2 p_anchor, Vector2 p_position, float p_size, string p_sprite)
    {
        var image = Image(Place(p_name, p_parent, p_anchor, p_position, new Vector2(p_size, p_size)), p_sprite, Color.white);
        image.preserveAspect = true;
        return image;
    }

    /// <summary>A resource or state shown as an icon and a number on a dark pill; returns the number's label (child "Text").</summary>
    public static TextLabel Counter(string p_name, Transform p_parent, Vector2 p_anchor, Vector2 p_position, float p_width, string p_icon, string p_text)
    {
        const float height = 88f;
        var pill = Place(p_name, p_parent, p_anchor, p_position, new Vector2(p_width, height));
        Image(pill, "bar_back", Color.white, p_sliced: true);
        Icon("Icon", pill, Anchor.Left, new Vector2(height / 2f, 0f), height + 8f, p_icon);
        var text = RectLayout.Box("Text", pill, Vector2.Zero, Vector2.One);
        text.sizeDelta = new Vector2(-height - 36f, 0f);
        text.anchoredPosition = new Vector2((height + 8f) / 2f, 0f);
        return Label(text, p_text, 48f, TextWhite, TextAlignment.MiddleRight);
    }

    /// <summary>A check box with its caption to the right, the whole row taking the click; the amber tick shows while it is on.</summary>
    public static Toggle CheckBox(string p_name, Transform p_parent, Vector2 p_anchor, Vector2 p_position, float p_width, string p_caption, bool p_on)
    {
        const float size = 88f;
        var row = Place(p_name, p_parent, p_anchor, p_position, new Vector2(p_width, size));
        // Clear, but it catches the pointer over the caption too.
        Image(row, "white", Color.clear).raycastTarget = true;
        var face = Image(Place("Box", row, Anchor.Left, new Vector2(size / 2f, 0f), new Vector2(size, size)), "checkbox_off", Color.white);
        var tick = Image(RectLayout.Fill("Check", face.rectTransform), "checkbox_on", Color.white);
        var caption = RectLayout.Box("Label", row, Vector2.Zero, Vector2.One);
        caption.sizeDelta = new Vector2(-size - 28f, 0f);
        caption.anchoredPosition = new Vector2((size + 28f) / 2f, 0f);
        Label(caption, p_caption, 44f, TextWhite, TextAlignment.MiddleLeft);
        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        toggle.colors = DarkTints;
        toggle.graphic = tick;
        toggle.SetIsOnWithoutNotify(p_on);
        ClickSound(toggle);
        return toggle;
    }

    /// <summary>
    /// A stat now and at the next rank: a muted caption on the left, then the direct children "StatCurrent" (white), an
    /// amber arrow and "StatNext" (amber).
    /// </summary>
    public static RectTransform StatRow(string p_name, Transform p_parent, Vector2 p_anchor, Vector2 p_position, float p_width, string p_caption)
    {
        const float height = 72f;
        var row = Place(p_name, p_parent, p_anchor, p_position, new Vector2(p_width, height));
        Label(RectLayout.Box("Caption", row, Vector2.Zero, new Vector2(0.45f, 1f)), p_caption, 40f, TextMuted, TextAlignment.MiddleLeft);
        Label(RectLayout.Box("StatCurrent", row, new Vector2(0.45f, 0f), new Vector2(0.68f, 1f)), "", 44f, TextWhite, TextAlignment.MiddleRight);
        Image(RectLayout.Box("Arrow", row, new Vector2(0.71f, 0.25f), new Vector2(0.77f, 0.75f)), "icon_speed_1x", Amber).preserveAspect = true;
        Label(RectLayout.Box("StatNext", row, new Vector2(0.77f, 0f), Vector2.One), "", 44f, Amber, TextAlignment.MiddleRight);
        return row;
    }

    /// <summary>A bar on a dark track whose child "Fill" grows from the left (<see cref="SetProgress"/>).</summary>
    public static RectTransform ProgressBar(string p_name, Transform p_parent, Vector2 p_anchor, Vector2 p_position, Vector2 p_size, Color p_color)
    {
        var bar = Place(p_name, p_parent, p_anchor, p_position, p_size);
        Image(bar, "bar_back", Color.white, p_sliced: true);
        var fill = RectLayout.Box("Fill", bar, Vector2.Zero, new Vector2(0f, 1f));
        fill.pivot = new Vector2(0f, 0.5f);
        Image(fill, "bar_fill", p_color, p_sliced: true);
        return bar;
    }

    /// <summary>Fills a kit bar to a share of its length, 0 to 1.</summary>
    public static void SetProgress(RectTransform p_bar, float p_share)
    {
        if (p_bar.Find("Fill") is RectTransform fill) fill.anchorMax = new Vector2(Math.Clamp(p_share, 0f, 1f), 1f);
    }
}
