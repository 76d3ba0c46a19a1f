/*
 * Covers the game screen's mine button, wave call button and base alarm in a running stage.
 * InStage starts the app with extra sheet rows, enters the game screen and activates the game
 * data. From there the tests click, raise events or set the camera's flag, and step a frame where
 * the screen has to catch up. The armed state lives in the camera controller, and the mine button
 * mirrors it.
 */
using Engine;
using Engine.UI;

namespace Quarnfield.Tests.Screens;

/// <summary>The game screen's own controls: the mine button that arms the next tap on the path, and the early wave call.</summary>
public sealed class GameScreenHudTests : ScreensTestBase
{
    GameScreen screen => canvas.GetComponentInChildren<GameScreen>(true)!;

    CameraController camera => app.GetExtension<GameExtension>()!.gameCamera!.GetComponent<CameraController>()!;

    /// <summary>
    /// The rows join the sheet before the start, so prices and bonuses are configured by the time
    /// the screen is read.
    /// </summary>
    void InStage(string p_rows)
    {
        Start(Sheet("5") + p_rows);
        AppEvents.OnChangeScreen.Raise(AppScreen.Game);
        app.GetExtension<GameDataExtension>()!.GameData.active = true;
        StepSeconds(1f);
    }

    static string Text(Button p_button) => UIFactory.ButtonLabel(p_button)!.text;

    /// <summary>
    /// Without a mine_price row the mine costs nothing, and the label says FREE instead of a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("", "FREE")]
    [InlineData("mine_price,20\n", "20")]
    public void The_mine_button_shows_the_price_and_arms_and_disarms_the_next_tap(string p_rows, string p_price)
    {
        InStage(p_rows);
        Assert.Equal(p_price, screen.MinePriceText!.text);
        Assert.Equal(("MINE", false), (Text(screen.MineButton!), camera.mineArmed));

        Click(screen.MineButton!);
        Step();
        Assert.Equal(("TAP PATH", true), (Text(screen.MineButton!), camera.mineArmed));
        Assert.Equal(SpriteAssets.Get(UIFactory.SelectedSprite), screen.MineButton!.GetComponent<Image>()!.sprite);

        // A tap that used it up disarms the camera; the button follows.
        camera.mineArmed = false;
        // The flag was changed behind the button's back, so a frame has to pass before caption and
        // sprite follow.
        Step();
        Assert.Equal("MINE", Text(screen.MineButton!));
        Assert.Equal(SpriteAssets.Get(UIFactory.UnselectedSprite), screen.MineButton!.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void The_mine_price_stands_on_the_mine_button_not_as_a_counter_of_its_own()
    {
        InStage("mine_price,20\n");
        var button = screen.MineButton!.GetComponent<RectTransform>()!.worldRect;
        var price = screen.MinePriceText!.rectTransform;
        // The icon is looked up beside the price, under the same parent.
        var icon = price.parent!.Find("Icon")!.GetComponent<RectTransform>()!.worldRect;

        // A bolt icon and a number on a pill of their own, next to the wallet's, read as the bolts the player has.
        foreach (var part in new[] { price.worldRect, icon })
            Assert.True(part.xMin >= button.xMin && part.xMax <= button.xMax && part.yMin >= button.yMin && part.yMax <= button.yMax,
                $"{part} is not on the mine button {button}");
        var caption = UIFactory.ButtonLabel(screen.MineButton!)!.rectTransform.worldRect;
        // The caption must lie wholly above or wholly below the price, with one unit of tolerance.
        Assert.True(caption.yMin >= price.worldRect.yMax - 1f || caption.yMax <= price.worldRect.yMin + 1f, $"the caption {caption} overlaps the price {price.worldRect}");
    }

    /// <summary>
    /// Seconds left times bolts per second: 7.5 * 2 shows +15, while 0.2 * 2 = 0.4 comes to less
    /// than one bolt and shows nothing.
    /// </summary>
    [Theory]
    [InlineData("", 7.5f, "")] // without the row the call pays nothing and says nothing of bolts
    [InlineData("early_wave_bolts,2\n", 7.5f, "+15")]
    [InlineData("early_wave_bolts,2\n", 0.2f, "")]
    public void The_call_button_says_what_calling_now_pays(string p_rows, float p_seconds, string p_text)
    {
        InStage(p_rows);

        // Raised by hand, so the bonus is worked out from an exact time.
        AppEvents.OnTimeToNextSpawnWave.Raise(p_seconds);

        Assert.Equal(("CALL NOW", p_text), (Text(screen.CallWaveButton!), screen.CallWaveBonusText!.text));
    }

    [Fact]
    public void An_enemy_in_the_base_blinks_the_health_counter_and_marks_where_it_got_in_at_the_edge_when_out_of_view()
    {
        InStage("");
        var enemy = new GameObject("Enemy").AddComponent<EnemyExtension>();
        // Far behind the camera's view, down the field.
        enemy.transform.position = app.GetExtension<GameExtension>()!.gameCamera!.transform.position + new System.Numerics.Vector3(0f, -20f, -60f);

        AppEvents.OnEnemyInBase.Raise(enemy);
        Step();

        Assert.True(screen.HealthFlash!.IsFlashing);
        var at = Assert.NotNull(screen.BaseMarker!.shownAt);
        // The position counts from the screen's centre, so the lower edge is at -960; the inset
        // raises the marker from there, and one unit is tolerance.
        Assert.True(at.Y < -(960f - EdgeMarker.BottomInset) + 1f, $"the marker stands at {at}, not at the lower edge");
        Assert.True(screen.BaseMarker.GetComponent<Image>()!.enabled);

        // Half a second past the marker's time, both signals must be over and the counter back to
        // plain white.
        StepSeconds(EdgeMarker.Seconds + 0.5f);
        Assert.False(screen.HealthFlash.IsFlashing);
        Assert.Equal(Color.white, screen.HealthFlash.target!.color);
        Assert.Null(screen.BaseMarker.shownAt);
        Assert.False(screen.BaseMarker.GetComponent<Image>()!.enabled);
    }
}
