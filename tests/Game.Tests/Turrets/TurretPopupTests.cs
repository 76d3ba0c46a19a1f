/*
 * Drives the build and upgrade popups through their button handlers and checks labels, bolts,
 * events and pause requests. Each test calls Open first, because it creates the app, user, assets
 * and stage that the other helpers use, and subscribes the recorders. A popup is then made by
 * hand, given just the parts the test reads, bound to a tile with Initialize and released for
 * clicks by GraphAnswers. Build requests end in the recorded event, while the upgrade tests place
 * a real turret through a TurretManager. No test steps frames once the stage is built.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;

namespace Quarnfield.Tests.Turrets;

public sealed class TurretPopupTests : TurretTestBase
{
    /// <summary>
    /// Cells split by | hold one value per rank, so the gun's range is 10 at rank 1 and 12 at rank
    /// 2. The gun's first price, 12.5, and sell value, 7.2, carry fractions so that rounding shows;
    /// the other three rows match the base class's sheet.
    /// </summary>
    const string PricedSheet =
        "turret_gun,10|12|14,2|3,0.5,6|8|11,12.5|30|45,7.2|35|50,9,0\n" +
        "turret_laser,8,1,0.5,18|24,70|50,35|60,8|16,0\n" +
        "turret_flame,6,1,0.5,16|22,60|45,30|52,8|16,2|2.5\n" +
        "turret_lightning,7,2,0.5,36|46,90|60,45|75,10|20,0.5|0.6";

    readonly List<(ResourceType resource, int count, Action? action)> _instaBuys = new();
    readonly List<string> _builds = new();
    /// <summary>
    /// Pause requests minus unpause requests: 1 while a popup holds the game paused, 0 once it has
    /// let go. A second Unpause would show as -1.
    /// </summary>
    int _paused;

    void Open(string p_sheet = PricedSheet)
    {
        // The core is reached through a static Instance that outlives a single test, so it is
        // reset before anything here uses it.
        KelvoCore.Reset();
        BuildStage(p_sheet);
        AppEvents.OnInstaBuyRequest.Subscribe((r, c, a) => _instaBuys.Add((r, c, a)));
        AppEvents.OnBuildTurret.Subscribe((_, id) => _builds.Add(id));
        AppEvents.Pause.Subscribe(() => _paused++);
        AppEvents.Unpause.Subscribe(() => _paused--);
    }

    static T Popup<T>() where T : GamePopup, new()
    {
        var popup = new GameObject(typeof(T).Name, true).AddComponent<T>();
        return popup;
    }

    static TextLabel Label(string p_name) => new GameObject(p_name, true).AddComponent<TextLabel>();

    /// <summary>
    /// Plays the UI graph's reply that a popup is on screen. The popup's transform goes along as
    /// the event's data, and clicks such as build, target and upgrade count only after it.
    /// </summary>
    static void GraphAnswers(GamePopup p_popup) => KelvoCore.Instance.SendEvent(UIEvents.OnGamePopupShown, NodeFlowDataFactory.Create(p_popup.transform));

    TurretTileController Tile() => new GameObject("Tile").AddComponent<TurretTileController>();

    // A tile with a bare gun built on it by the stage's turret manager.
    TurretTileController TileWithGun()
    {
        using (ConstructionScope.Open()) assets.TurretTemplates["turret_gun"] = new Template("Gun", () =>
        {
            var go = new GameObject("Gun");
            go.AddComponent<GunTurretController>().turretId = "turret_gun";
            return go;
        });
        var tile = Tile();
        // Needs Open to have run, since stage and assets are null before it. Calling the manager
        // directly avoids the build event, so no popup is needed to get a turret.
        stage.gameObject.AddComponent<TurretManager>().BuildTurret(tile, "turret_gun");
        return tile;
    }

    [Fact]
    public void The_build_popup_opens_on_the_gun_and_ignores_clicks_until_it_is_shown()
    {
        Open();
        var popup = Popup<BuildTurretPopup>();
        popup.BoltsPriceText = Label("Price");
        popup.InfoTitle = Label("Title");
        var tile = Tile();

        popup.Initialize(tile);
        // Choosing a kind takes effect even before the shown event, unlike the build click below,
        // which must raise nothing at that point.
        popup.OnLaserTurretButtonClick();
        Assert.Equal(("turret_laser", "70", "Laser Turret"), (popup.TurretId, popup.BoltsPriceText.text, popup.InfoTitle.text));
        popup.OnBuildButtonClick();
        Assert.Empty(_builds);
        Assert.Equal(1, _paused);

        GraphAnswers(popup);
        popup.OnCloseButtonClick();
        Assert.Equal(0, _paused);
        // Opening again drops the earlier laser choice and returns to the gun, whose price of 12.5
        // is shown as 13.
        popup.Initialize(tile);
        Assert.Equal(("turret_gun", "13", "Gun Turret"), (popup.TurretId, popup.BoltsPriceText.text, popup.InfoTitle.text));
    }

    [Fact]
    public void Building_short_of_bolts_asks_for_the_difference_and_builds_for_the_rounded_price_once_it_is_bought()
    {
        Open();
        // The price of 12.5 is charged as 13, so 12 bolts are 1 short, and the request must name
        // that 1 and not the whole price.
        user.bolts = 12;
        var popup = Popup<BuildTurretPopup>();
        popup.Initialize(Tile());
        GraphAnswers(popup);

        popup.OnBuildButtonClick();
        Assert.Empty(_builds);
        var (resource, count, action) = Assert.Single(_instaBuys);
        Assert.Equal((ResourceType.BOLTS, 1), (resource, count));

        // The purchase is played by hand: 12 + 1 = 13 bolts, then the action repeats the build,
        // which takes 13 and leaves 0.
        user.AddBolts(1);
        action!();
        Assert.Equal(["turret_gun"], _builds);
        Assert.Equal(0, user.bolts);
    }

    [Fact]
    public void An_insta_buy_action_that_still_falls_short_takes_nothing()
    {
        Open();
        user.bolts = 5;
        var popup = Popup<BuildTurretPopup>();
        popup.Initialize(Tile());
        GraphAnswers(popup);
        popup.OnBuildButtonClick();

        // Nothing was credited, so 5 is still below 13. The action has to check the balance again
        // instead of assuming that the purchase went through.
        _instaBuys[0].action!();

        Assert.Empty(_builds);
        Assert.Equal(5, user.bolts);
    }

    [Fact]
    public void At_the_kinds_rank_the_upgrade_popup_shows_the_max_rank_text_and_selling_credits_the_value_rounded_up()
    {
        Open();
        // The gun's permanent level stays as the start-up set it, and a new gun at rank 1 is
        // already at that limit.
        var tile = TileWithGun();
        var popup = Popup<UpgradeTurretPopup>();
        popup.ReachedMaxRankText = Label("Max");
        popup.UpgradeButton = new GameObject("Upgrade", true).AddComponent<Button>();
        popup.SellPrice = Label("Sell");

        popup.Initialize(tile);
        GraphAnswers(popup);
        Assert.True(popup.ReachedMaxRankText.gameObject.activeSelf);
        Assert.False(popup.UpgradeButton.gameObject.activeSelf);
        Assert.Equal("8", popup.SellPrice.text); // what the sale pays, not the row's 7.2

        // Starting from 0 makes the final balance equal to the payment. Selling also closes the
        // popup, which brings the pause count back to 0.
        user.bolts = 0;
        popup.OnSellButtonClick();
        Assert.Equal(8, user.bolts);
        Assert.Null(tile.Turret);
        Assert.Equal(0, _paused);
    }

    [Fact]
    public void Upgrading_keeps_the_popup_open_with_the_next_ranks_values()
    {
        Open();
        // Permanent level 3 leaves two upgrades open to a rank 1 gun, so a next value still exists
        // after the first one.
        user.turret_gun_level = 3;
        var tile = TileWithGun();
        var popup = Popup<UpgradeTurretPopup>();
        popup.UpgradePrice = Label("UpgradePrice");
        var range = new GameObject("Range", true);
        var current = Label("StatCurrent");
        var next = Label("StatNext");
        current.transform.SetParent(range.transform, false);
        next.transform.SetParent(range.transform, false);
        // The popup is handed only the parent object and has to reach both labels through its
        // children, so they are attached before Initialize fills them.
        popup.RangeStat = range;
        user.bolts = 100;

        popup.Initialize(tile);
        GraphAnswers(popup);
        Assert.Equal(("10", "12", "30"), (current.text, next.text, popup.UpgradePrice.text));
        popup.OnUpgradeButtonClick();

        Assert.Equal(2, tile.Turret!.Rank);
        // The upgrade costs the second price cell: 100 - 30 = 70. The labels then move on one
        // cell, to range 12 and 14 and price 45.
        Assert.Equal(70, user.bolts);
        Assert.Equal(("12", "14", "45"), (current.text, next.text, popup.UpgradePrice.text));
        Assert.True(popup.IsInteractive);
        Assert.Equal(1, _paused);
    }

    [Fact]
    public void The_target_button_steps_through_the_priorities_once_the_popup_is_shown_and_starts_on_nearest()
    {
        Open();
        var tile = TileWithGun();
        var popup = Popup<UpgradeTurretPopup>();
        popup.TargetButton = UIFactory.SecondaryButton("TargetButton", popup.transform, Anchor.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300f, 100f), "");
        var label = UIFactory.ButtonLabel(popup.TargetButton)!;

        popup.Initialize(tile);
        Assert.Equal("NEAREST", label.text);
        popup.OnTargetButtonClick(); // still showing: ignored
        Assert.Equal(TargetPriority.Nearest, tile.Turret!.targetPriority);

        GraphAnswers(popup);
        var seen = new List<string>();
        // Four clicks visit each priority once and wrap round to the starting one.
        for (var i = 0; i < 4; i++)
        {
            popup.OnTargetButtonClick();
            seen.Add(label.text);
        }

        Assert.Equal(["FIRST", "LAST", "STRONGEST", "NEAREST"], seen);
        Assert.Equal(TargetPriority.Nearest, tile.Turret.targetPriority);
    }

    [Fact]
    public void A_new_turret_starts_with_the_priority_last_chosen_for_its_kind_in_the_stage()
    {
        Open();
        // Both ids get the same controller class, so only the id tells the kinds apart, and a
        // priority remembered by class would fail here.
        using (ConstructionScope.Open())
            foreach (var id in (string[])["turret_gun", "turret_laser"])
                assets.TurretTemplates[id] = new Template(id, () =>
                {
                    var go = new GameObject(id);
                    go.AddComponent<GunTurretController>().turretId = id;
                    return go;
                });
        var manager = stage.gameObject.AddComponent<TurretManager>();
        var first = Tile();
        manager.BuildTurret(first, "turret_gun");
        var popup = Popup<UpgradeTurretPopup>();
        popup.Initialize(first);
        GraphAnswers(popup);
        // Two clicks go from Nearest over First to Last, a value that can't be mistaken for the
        // default.
        popup.OnTargetButtonClick();
        popup.OnTargetButtonClick();
        popup.Close();

        var (gun, laser) = (Tile(), Tile());
        manager.BuildTurret(gun, "turret_gun");
        manager.BuildTurret(laser, "turret_laser");
        Assert.Equal(TargetPriority.Last, gun.Turret!.targetPriority);
        Assert.Equal(TargetPriority.Nearest, laser.Turret!.targetPriority);

        // Another stage's turrets start on the default again.
        var next = Tile();
        // The choice is remembered by the manager and not globally: this second one starts from
        // Nearest although the first still exists.
        new GameObject("NextStage").AddComponent<TurretManager>().BuildTurret(next, "turret_gun");
        Assert.Equal(TargetPriority.Nearest, next.Turret!.targetPriority);
    }

    [Theory]
    [InlineData(3, true)] // rank 2 is open: its figures are on offer
    [InlineData(1, false)] // the permanent rank caps it: no next figures, no next rank picture, the top-rank text
    public void The_next_ranks_figures_show_only_when_that_rank_is_open(int p_permanent, bool p_open)
    {
        Open();
        user.turret_gun_level = p_permanent;
        var tile = TileWithGun();
        var popup = Popup<UpgradeTurretPopup>();
        popup.ReachedMaxRankText = Label("Max");
        popup.RankNextImage = new GameObject("RankNext", true).AddComponent<Image>();
        popup.RankArrow = new GameObject("RankArrow", true);
        var range = new GameObject("Range", true);
        var current = Label("StatCurrent");
        var next = Label("StatNext");
        var arrow = new GameObject("Arrow", true);
        foreach (var part in new[] { current.transform, next.transform, arrow.transform }) part.SetParent(range.transform, false);
        popup.RangeStat = range;

        // No shown event is sent, because Initialize alone fills the figures and decides what is
        // visible.
        popup.Initialize(tile);

        Assert.Equal("10", current.text);
        Assert.Equal([p_open, p_open, p_open, p_open], new[] { next.gameObject.activeSelf, arrow.activeSelf, popup.RankNextImage.gameObject.activeSelf, popup.RankArrow.activeSelf });
        Assert.Equal(!p_open, popup.ReachedMaxRankText.gameObject.activeSelf);
    }
}
