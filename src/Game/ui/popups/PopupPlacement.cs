/// <summary>
/// Where a game popup stands so that the place it was opened on stays in sight: heights in canvas units above the
/// canvas's lower edge. Its own place near the bottom when the point stays clear above it; else against the top
/// when the point stays clear below (a point down under the bottom strip is lifted above it); else (a point in the
/// band between) the place that needs the shorter move of the view to clear the point, and the height the view must
/// show the point at.
/// </summary>
public static class PopupPlacement
{
    /// <summary>Room left above the popup at the top of the canvas: the resource bar's, which is drawn over it.</summary>
    public const float TopMargin = 150f;

    /// <summary>How far a point must stand from the popup's edge: the pad's half height on the screen with a margin.</summary>
    public const float Clearance = 90f;

    /// <summary>
    /// The lowest a point is seen whole while the popup stands at the top: the bottom strip is drawn over the field,
    /// and the point keeps its clearance from it.
    /// </summary>
    public const float BottomMargin = GameScreenView.BottomStripTop + Clearance;

    /// <summary>The popup's centre, and the height the point is to be seen at (the point's own when it is clear).</summary>
    public readonly record struct Spot(float centre, float point);

    /// <summary>Where the popup stands for a point at <paramref name="p_point"/>, and where the point must be seen.</summary>
    public static Spot Place(float p_home, float p_height, float p_canvasHeight, float p_point)
    {
        var above = p_home + p_height / 2f + Clearance;
        if (p_point >= above) return new Spot(p_home, p_point);
        var top = p_canvasHeight - TopMargin - p_height / 2f;
        var below = top - p_height / 2f - Clearance;
        if (p_point <= below) return new Spot(top, MathF.Max(p_point, MathF.Min(BottomMargin, below)));
        return above - p_point <= p_point - below ? new Spot(p_home, above) : new Spot(top, below);
    }
}
