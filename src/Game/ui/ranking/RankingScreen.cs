using Engine.UI;
using Vornhold.Common.Prototype;

/// <summary>The player's record: per difficulty the stars and stages won, and the totals over the three.</summary>
public sealed class RankingScreen : InjectableBehaviour<AppController>
{
    public const int StarsPerStage = 3;

    public TextLabel? NameText;
    public TextLabel? TotalStarsText;
    public TextLabel? TotalStagesText;

    protected override void Awake() => Listen(AppEvents.OnChangeScreen, OnChangeScreen);

    /// <summary>Fills the rows and the totals from the player's data.</summary>
    public void Refresh()
    {
        if (app?.GetExtension<GameDataExtension>() is not { } data) return;
        var user = data.UserData;
        // Stages beyond the configured count (an older, longer configuration) still count as won.
        var count = data.Values.stageCount;
        int totalStars = 0, totalWon = 0, totalCount = 0;
        foreach (var row in GetComponentsInChildren<RankingRow>(true))
        {
            var won = user.GetLastStage(row.Difficulty);
            var stars = 0;
            for (var stage = 1; stage <= won; stage++) stars += user.GetStageStars(row.Difficulty, stage);
            var rowCount = Math.Max(count, won);
            row.Show(won, stars, rowCount);
            totalStars += stars;
            totalWon += won;
            totalCount += rowCount;
        }
        if (NameText is not null) NameText.text = PlayerName.Display(user.name);
        if (TotalStarsText is not null) TotalStarsText.text = RankingRow.OutOf(totalStars, totalCount * StarsPerStage);
        if (TotalStagesText is not null) TotalStagesText.text = RankingRow.OutOf(totalWon, totalCount);
    }

    void OnChangeScreen(AppScreen p_screen)
    {
        if (p_screen == AppScreen.Ranking) Refresh();
    }
}
