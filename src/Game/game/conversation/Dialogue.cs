/// <summary>The lines characters say.</summary>
public static class Dialogue
{
    /// <summary>A line; the game has only a placeholder.</summary>
    public static string GetRandom() => "Lorem Ipsum";
}
