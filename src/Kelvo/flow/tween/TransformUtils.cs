using System.Numerics;
using Engine;

namespace Kelvo;

/// <summary>Rectangle helpers of the interface.</summary>
public static class TransformUtils
{
    /// <summary>The anchored position that puts the centre of <paramref name="p_to"/> over the centre of <paramref name="p_from"/>.</summary>
    public static Vector2 FromToRectangle(RectTransform p_from, RectTransform p_to) =>
        RectangleMapping.Map(p_from, p_to, p_centre: true);
}
