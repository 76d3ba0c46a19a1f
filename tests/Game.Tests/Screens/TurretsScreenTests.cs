/*
 * Checks the turrets screen through visits made by the menu button and clicks on its rank panels.
 * Turret rows are appended to the stage rows, with values per rank separated by bars, and popups
 * are read from the list the base class records. The tutorial depends on a stored preference, a
 * purchase on the coins and on a readable price.
 */
using Engine;
using Engine.UI;

namespace Quarnfield.Tests.Screens;

/// <summary>The turrets screen: its tutorial on the first visit only, and ranks bought on its panels.</summary>
public sealed class TurretsScreenTests : ScreensTestBase
{
    // Range, firing speed, turning speed, damage, price, sale value, level-up price, special. The laser has no row.
    const string Turrets =
        "turret_gun,7|7.5|8,2|2.2|2.5,0.6,6|8|11,40|30|45,20|35|57,5|12|25,0\n" +
        "turret_flame,5|5.3|5.6,1,0.7,16|22|29,60|45|65,30|52|85,8|16|30,2|2.3|2.6\n" +
        "turret_lightning,7|7.4|7.8,0.8|0.9|1,0.5,36|46|58,90|60|85,45|75|117,cheap,0.5|0.6|0.7\n";

    TurretLevelUpController Panel(string p_name) => Part("TurretsScreen/" + p_name).GetComponent<TurretLevelUpController>()!;

    /// <summary>
    /// Other popups may be recorded too, so only the tutorial's entries are kept, with the data
    /// they were opened with.
    /// </summary>
    List<Kelvo.NodeFlowData> Tutorials() => popups.Where(p => p.popup == AppPopup.Tutorial).Select(p => p.data!).ToList();

    void VisitTurrets()
    {
        Click(ui.Menu!.TurretsButton!);
        StepSeconds(1f);
    }

    [Fact]
    public void The_first_visit_opens_the_rank_pages_of_the_tutorial_and_later_visits_do_not()
    {
        Start(Sheet("5") + Turrets);

        VisitTurrets();
        Click(ui.Menu!.StageButton!);
        StepSeconds(1f);
        VisitTurrets();

        var tutorial = Assert.Single(Tutorials());
        // Both visits are over by now, so the single entry belongs to the first; it carries pages
        // 8 to 11, and the preference is left at 1.
        Assert.Equal((8, 11), (tutorial.GetAttribute(StageSession.IndexStartAttribute), tutorial.GetAttribute(StageSession.IndexEndAttribute)));
        Assert.Equal(1, Preferences.GetInt(StageSession.TurretsTutorialPreference, 0));
    }

    [Fact]
    public void A_flag_stored_as_zero_still_opens_the_tutorial()
    {
        Start(Sheet("5") + Turrets);
        // The key exists but holds 0, so the value decides and not the key's presence.
        Preferences.SetInt(StageSession.TurretsTutorialPreference, 0);

        VisitTurrets();

        Assert.Single(Tutorials());
    }

    [Fact]
    public void A_rank_is_bought_on_its_panel_while_the_coins_cover_it_and_the_shop_opens_once_they_do_not()
    {
        // Sixteen coins pay for the first step at 5 and leave 11, one short of the next price of
        // 12.
        Start(Sheet("5") + Turrets, p => p.coins = 16);
        VisitTurrets();
        var gun = Panel("GUN");
        Assert.Equal(("RANK 1", "RANK 2", "5"), (gun.RankCurrentText!.text, gun.RankNextText!.text, gun.LevelUpText!.text));

        Click(gun.LevelUpCoins!);
        Assert.Equal((11, 2), (user.coins, user.turret_gun_level));
        Assert.Equal(("RANK 2", "12"), (gun.RankCurrentText.text, gun.LevelUpText.text));
        Assert.Equal("11", ui.StatusBar!.CoinsText!.text);

        // The refused purchase changes neither coins nor rank and leads to the shop, with the menu
        // marking its button.
        Click(gun.LevelUpCoins!);
        Assert.Equal((11, 2), (user.coins, user.turret_gun_level));
        Assert.Equal(AppScreen.Shop, ui.ActiveScreen);
        Assert.Same(ui.Menu!.ShopButton, ui.Menu.ActiveButton);
    }

    [Fact]
    public void A_kind_the_configuration_gives_no_price_keeps_its_button_closed_and_is_logged_by_its_key()
    {
        // A hundred coins cover the first price of gun and flame, so a closed button is due to the
        // configuration: the laser has no row, and the lightning's price is the word cheap.
        Start(Sheet("5") + Turrets, p => p.coins = 100);

        VisitTurrets();

        Assert.Equal([true, false, true, false], new[] { "GUN", "LASER", "FLAME", "LIGHTNING" }.Select(k => Panel(k).LevelUpCoins!.interactable));
        var warnings = log.Messages(LogLevel.Warning).ToList();
        Assert.Contains(warnings, w => w.Contains("turret_laser"));
        Assert.Contains(warnings, w => w.Contains("turret_lightning"));
        // The press goes straight to the closed button's handlers, and still nothing may be paid
        // or raised.
        Click(Panel("LASER").LevelUpCoins!);
        Assert.Equal((100, 1), (user.coins, user.turret_laser_level));
    }
}
