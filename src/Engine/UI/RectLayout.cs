using System.Numerics;

namespace Engine.UI;

/// <summary>Interface objects laid out by fractions of their parent's rectangle, the shape every builder of views starts from.</summary>
public static class RectLayout
{
    /// <summary>An active object with a rect transform under a parent, anchored to a fraction box of the parent, no margins.</summary>
    public static RectTransform Box(string p_name, Transform p_parent, Vector2 p_anchorMin, Vector2 p_anchorMax)
    {
        var rt = (RectTransform)new GameObject(p_name, true).transform;
        rt.SetParent(p_parent, false);
        rt.anchorMin = p_anchorMin;
        rt.anchorMax = p_anchorMax;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A box that fills its parent.</summary>
    public static RectTransform Fill(string p_name, Transform p_parent) => Box(p_name, p_parent, Vector2.Zero, Vector2.One);
}
