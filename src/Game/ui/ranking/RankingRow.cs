using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>One difficulty on the ranking screen: stars won out of all there are, stages won, and a bar of the stars' share.</summary>
public sealed class RankingRow : Behaviour
{
    public int Difficulty = GameData.Easy;
    public TextLabel? StarsText;
    public TextLabel? StagesText;

    /// <summary>A bar of the interface kit, filled to the share of the stars won.</summary>
    public RectTransform? Bar;

    /// <summary>"12 / 36": a count out of a total.</summary>
    public static string OutOf(int p_count, int p_total) =>
        p_count.ToString(CultureInfo.InvariantCulture) + " / " + p_total.ToString(CultureInfo.InvariantCulture);

    public void Show(int p_stagesWon, int p_stars, int p_stageCount)
    {
        if (StarsText is not null) StarsText.text = OutOf(p_stars, p_stageCount * RankingScreen.StarsPerStage);
        if (StagesText is not null) StagesText.text = OutOf(p_stagesWon, p_stageCount);
        if (Bar is not null) UIFactory.SetProgress(Bar, p_stageCount > 0 ? p_stars / (float)(p_stageCount * RankingScreen.StarsPerStage) : 0f);
    }
}
