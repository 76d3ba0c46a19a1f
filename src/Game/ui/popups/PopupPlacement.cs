/// <summary>
/// Where a game popup stands so that the place it was opened on stays in sight: heights in canvas units above the
/// canvas's lower edge. Its own place near the bottom when the point stays clear above it; else against the top
/// when the point stays clear below; else whichever of the two leaves the point more room.
/// </summary>
public static class PopupPlacement
{
    /// <summary>Room left above the popup at the top of the canvas: the resource bar's, which is drawn over it.</summary>
    public const float TopMargin = 150f;

    /// <summary>How far a point must stand from the popup's edge: the pad's half height on the screen with a margin.</summary>
    public const float Clearance = 90f;

    /// <summary>The height of the popup's centre for a point at <paramref name="p_point"/>.</summary>
    public static float CentreHeight(float p_home, float p_height, float p_canvasHeight, float p_point)
    {
        var homeTop = p_home + p_height / 2f;
        if (p_point - Clearance >= homeTop) return p_home;
        var top = p_canvasHeight - TopMargin - p_height / 2f;
        var topBottom = top - p_height / 2f;
        if (p_point + Clearance <= topBottom) return top;
        return p_point - homeTop >= topBottom - p_point ? p_home : top;
    }
}
