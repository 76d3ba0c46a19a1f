/*
 * Opens the build popup on a new tile and checks its cards, the price beside the build button and
 * the request made when bolts are missing. OpenOnATile prepares the state: it starts the app with
 * the turret rows below, enters the game screen, sets the balance and initializes the popup. The
 * tests then read the cards or click the popup's buttons and compare against that balance.
 */
using Engine;
using Engine.UI;

namespace Quarnfield.Tests.Screens;

/// <summary>The build popup's cards: each kind's price, the look of a kind the bolts do not cover, and one name per kind.</summary>
public sealed class BuildCardTests : ScreensTestBase
{
    /// <summary>
    /// The fifth number of a row is the price its card shows: 12.5, 70, 60 and 90.
    /// </summary>
    const string Turrets =
        "turret_gun,10,2,0.5,6,12.5,7,9,0\n" +
        "turret_laser,8,1,0.5,18,70,35,8,0\n" +
        "turret_flame,6,1,0.5,16,60,30,8,2\n" +
        "turret_lightning,7,2,0.5,36,90,45,10,0.5\n";

    BuildTurretPopup popup => canvas.GetComponentInChildren<BuildTurretPopup>(true)!;

    /// <summary>
    /// The balance is set after the start and before Initialize, so the popup opens with it already
    /// in place.
    /// </summary>
    void OpenOnATile(int p_bolts)
    {
        Start(Sheet("5") + Turrets);
        AppEvents.OnChangeScreen.Raise(AppScreen.Game);
        app.GetExtension<GameDataExtension>()!.GameData.active = true;
        StepSeconds(1f);
        user.bolts = p_bolts;
        popup.Initialize(new GameObject("Tile").AddComponent<TurretTileController>());
        StepSeconds(0.5f);
    }

    [Fact]
    public void Each_card_shows_its_price_in_whole_bolts_and_the_ones_short_of_bolts_look_it()
    {
        OpenOnATile(60);

        var cards = popup.Cards;
        Assert.Equal([UserData.GunTurret, UserData.LaserTurret, UserData.FlameTurret, UserData.LightningTurret], cards.Select(c => c.turretId));
        Assert.Equal(["13", "70", "60", "90"], cards.Select(c => c.PriceText!.text)); // 12.5 costs 13, as the build takes it
        Assert.Equal([true, false, true, false], cards.Select(c => c.IsAffordable)); // exactly the balance is enough
        Assert.Equal([UIFactory.TextWhite, UIFactory.Danger, UIFactory.TextWhite, UIFactory.Danger], cards.Select(c => c.PriceText!.color));
        Assert.Equal([Color.white, BuildCard.ShortTint, Color.white, BuildCard.ShortTint], cards.Select(c => c.Picture!.color));
    }

    [Fact]
    public void The_price_beside_build_turns_red_while_the_chosen_kind_is_short_of_bolts()
    {
        OpenOnATile(60);
        var shown = new List<(string, Color)>();

        // With 60 bolts this order alternates between short and covered kinds, so the red has to
        // be cleared again as well as set.
        foreach (var button in new[] { popup.LaserTurretButton!, popup.FlameTurretButton!, popup.LightningTurretButton!, popup.GunTurretButton! })
        {
            Click(button);
            shown.Add((popup.BoltsPriceText!.text, popup.BoltsPriceText.color));
        }

        Assert.Equal([("70", UIFactory.Danger), ("60", UIFactory.TextWhite), ("90", UIFactory.Danger), ("13", UIFactory.TextWhite)], shown);
    }

    [Fact]
    public void A_card_short_of_bolts_can_still_be_chosen_and_its_build_asks_the_insta_buy_for_the_difference()
    {
        OpenOnATile(60);
        var asked = new List<(ResourceType, int)>();
        // Recorded before the clicks; laser costs 70 against 60 bolts, so the request must be for
        // the missing 10, not the full price.
        AppEvents.OnInstaBuyRequest.Subscribe((r, c, _) => asked.Add((r, c)));

        Click(popup.LaserTurretButton!);
        Click(popup.BuildButton!);

        Assert.Equal(UserData.LaserTurret, popup.TurretId);
        Assert.Equal([(ResourceType.BOLTS, 10)], asked);
    }

    [Fact]
    public void The_cards_name_the_kinds_as_the_turrets_screen_does_and_each_name_fits_its_card()
    {
        OpenOnATile(0);

        // Zip pairs by position, so the cards and Kinds must keep the same order.
        foreach (var (card, (_, name)) in popup.Cards.Zip(TurretsScreenView.Kinds))
        {
            var caption = UIFactory.ButtonLabel(card.GetComponent<Button>()!)!;
            Assert.Equal(name, caption.text);
            // The lower bound rules out a caption without width, the upper one a caption wider
            // than its label.
            Assert.InRange(caption.preferredWidth, 1f, caption.rectTransform.rect.width);
        }
        Assert.Equal("LIGHTNING", TurretsScreenView.Kinds[3].name);
    }
}
