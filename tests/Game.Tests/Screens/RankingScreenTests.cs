/*
 * Checks the figures on the ranking screen against the stage results in the player's data. Results
 * are put in while the application starts or through SaveStage, the screen is opened by its menu
 * button, and labels and bars are read by their canvas path. Stages count three stars each.
 */
using Engine.UI;

namespace Quarnfield.Tests.Screens;

/// <summary>The ranking screen: stars and stages won per difficulty out of all there are, and the totals.</summary>
public sealed class RankingScreenTests : ScreensTestBase
{
    string Text(string p_path) => Part("RankingScreen/" + p_path).GetComponent<TextLabel>()!.text;

    float Share(string p_row) => ((Engine.RectTransform)Part("RankingScreen/" + p_row + "/Bar/Fill")).anchorMax.X;

    [Fact]
    public void Each_difficulty_shows_its_stars_and_stages_and_the_totals_add_them_up()
    {
        // Easy has 3 + 2 + 1 = 6 stars from three stages, normal 3 from one, hard none; four
        // stages offer 12 stars per difficulty.
        Start(Sheet("5", "5", "5", "5"), p =>
        {
            p.stages = [3, 2, 1];
            p.stages2 = [3];
        });

        Click(ui.Menu!.RankingButton!);

        Assert.Equal(("6 / 12", "3 / 4"), (Text("EASY/Stars"), Text("EASY/Stages")));
        Assert.Equal(("3 / 12", "1 / 4"), (Text("NORMAL/Stars"), Text("NORMAL/Stages")));
        Assert.Equal(("0 / 12", "0 / 4"), (Text("HARD/Stars"), Text("HARD/Stages")));
        // The bar follows the stars, not the stages: easy fills 6 / 12, where its stages would
        // give 3 / 4.
        Assert.Equal((0.5f, 0.25f, 0f), (Share("EASY"), Share("NORMAL"), Share("HARD")));
        Assert.Equal(("9 / 36", "4 / 12"), (Text("Totals/Stars"), Text("Totals/Stages")));
        Assert.Equal(PlayerName.Display(user.name), Text("Name"));
    }

    [Fact]
    public void A_name_that_is_the_accounts_identifier_shows_short_and_stays_stored_whole()
    {
        const string identifier = "2b7698530bbfc083765bb8d9c95e";
        Start(Sheet("5"), p => p.name = identifier);

        Click(ui.Menu!.RankingButton!);

        Assert.Equal("#2B7698", Text("Name"));
        Assert.Equal(identifier, user.name);
    }

    [Fact]
    public void Stages_won_beyond_a_shorter_configuration_still_count()
    {
        Start(Sheet("5", "5"), p => p.stages = [3, 3, 3]);

        Click(ui.Menu!.RankingButton!);

        // Easy is measured by its three won stages instead of the two configured, so the totals
        // offer 9 + 6 + 6 = 21 stars.
        Assert.Equal(("9 / 9", "3 / 3"), (Text("EASY/Stars"), Text("EASY/Stages")));
        Assert.Equal(1f, Share("EASY"));
        Assert.Equal("9 / 21", Text("Totals/Stars"));
    }

    [Fact]
    public void A_win_after_the_last_visit_shows_on_the_next_one()
    {
        Start(Sheet("5", "5"));
        Click(ui.Menu!.RankingButton!);
        Assert.Equal("0 / 6", Text("EASY/Stars"));

        // Saved while the ranking is open, so the screen has to be left and opened again to show
        // it.
        user.SaveStage(GameData.Easy, 1, 2);
        Click(ui.Menu.StageButton!);
        Click(ui.Menu.RankingButton!);

        Assert.Equal("2 / 6", Text("EASY/Stars"));
    }
}
