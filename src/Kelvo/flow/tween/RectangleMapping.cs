using System.Numerics;
using Engine;
using Engine.UI;

namespace Kelvo;

/// <summary>Maps a reference point of one rectangle transform onto another through screen-overlay space (no camera).</summary>
internal static class RectangleMapping
{
    /// <summary>The anchored position at which the reference point of <paramref name="p_to"/> lies over that of <paramref name="p_from"/>.</summary>
    /// <param name="p_centre">Reference points are the rectangles' centres; otherwise their pivots.</param>
    /// <remarks>
    /// The offset is measured in the parent space of <paramref name="p_to"/>, where its anchored position lives, so
    /// scaled or turned rectangles land where they should (for unscaled ones this is the plain local offset).
    /// </remarks>
    public static Vector2 Map(RectTransform p_from, RectTransform p_to, bool p_centre)
    {
        var fromPoint = p_from.TransformPoint(new Vector3(ReferencePoint(p_from, p_centre), 0f));
        var screen = RectTransformUtility.WorldToScreenPoint(fromPoint);
        if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(p_to, screen, out var target)) return p_to.anchoredPosition;
        var current = p_to.TransformPoint(new Vector3(ReferencePoint(p_to, p_centre), 0f));
        var parent = p_to.parent;
        var offset = parent is null ? target - current : parent.InverseTransformPoint(target) - parent.InverseTransformPoint(current);
        return p_to.anchoredPosition + new Vector2(offset.X, offset.Y);
    }

    /// <summary>The pivot or the centre of the rectangle, in its own space (around its pivot).</summary>
    static Vector2 ReferencePoint(RectTransform p_rect, bool p_centre)
    {
        var rect = p_rect.rect;
        var fraction = p_centre ? new Vector2(0.5f, 0.5f) : p_rect.pivot;
        return new Vector2(rect.width * fraction.X + rect.xMin, rect.height * fraction.Y + rect.yMin);
    }
}
