/// <summary>
/// The values a numeric cell may hold, with what the cell means for the warning when one lies outside: such a value
/// is clamped into the range, so that no number a sheet holds can freeze a frame or overflow a sum.
/// </summary>
public readonly record struct CellRange(string what, float min, float max)
{
    /// <summary>A count or amount of something: from 0 to the largest the game can sum without overflow.</summary>
    public static CellRange Amount(string p_what) => new(p_what, 0f, 1_000_000f);

    /// <summary>A share, 0 = none, 1 = all.</summary>
    public static CellRange Share(string p_what) => new(p_what, 0f, 1f);

    /// <summary>A time in seconds, up to an hour.</summary>
    public static CellRange Seconds(string p_what) => new(p_what, 0f, 3600f);
}
