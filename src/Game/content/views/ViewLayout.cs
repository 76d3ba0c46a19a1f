using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Placing parts by their centre and size, and the buttons the screens are made of.</summary>
public static class ViewLayout
{
    /// <summary>Tints of a button: brighter under the pointer, darker while pressed, faded when closed.</summary>
    public static readonly TintColors ButtonTints = new()
    {
        normal = new Color(0.9f, 0.9f, 0.9f),
        highlighted = Color.white,
        pressed = new Color(0.62f, 0.62f, 0.62f),
        disabled = new Color(0.45f, 0.45f, 0.45f, 0.6f),
        multiplier = 1f,
        fadeDuration = 0.08f,
    };

    /// <summary>A part of a given size centred at a point, from the parent's centre.</summary>
    public static RectTransform Rect(string p_name, Transform p_parent, Vector2 p_centre, Vector2 p_size)
    {
        var rt = UIFactory.Box(p_name, p_parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.sizeDelta = p_size;
        rt.anchoredPosition = p_centre;
        return rt;
    }

    /// <summary>Makes the box a button drawn by its image, tinted by its state.</summary>
    public static Button Button(RectTransform p_box, string p_sprite, Color p_color)
    {
        var image = UIFactory.Image(p_box, p_sprite, p_color, true);
        image.raycastTarget = true;
        var button = p_box.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.colors = ButtonTints;
        return button;
    }

    /// <summary>A button with a label.</summary>
    public static Button TextButton(Transform p_parent, string p_name, string p_text, Vector2 p_centre, Vector2 p_size, bool p_primary)
    {
        var box = Rect(p_name, p_parent, p_centre, p_size);
        var button = Button(box, "button", p_primary ? UIFactory.Amber : UIFactory.Slate);
        UIFactory.Label(UIFactory.Fill("Label", box), p_text, 48f, p_primary ? UIFactory.SlateDeep : UIFactory.TextWhite);
        return button;
    }

    /// <summary>A square button with an icon.</summary>
    public static Button IconButton(Transform p_parent, string p_name, string p_icon, Vector2 p_centre, Vector2 p_size)
    {
        var box = Rect(p_name, p_parent, p_centre, p_size);
        var button = Button(box, "button", UIFactory.Slate);
        UIFactory.Image(Rect("Icon", box, Vector2.Zero, p_size * 0.62f), p_icon, Color.white);
        return button;
    }
}
