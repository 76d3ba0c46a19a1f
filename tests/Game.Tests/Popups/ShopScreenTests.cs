/*
 * Drives the shop screen through its three ways to get resources: coins exchanged for bolts, store
 * purchases answered in a dialog, and a free video. A test puts the ad or store mode in place,
 * calls Start with the player's coins and then Open, clicks a button by its canvas path and, for a
 * store product, confirms or cancels with Answer. Results are read from the player's data, the
 * number of saves since the start-up, the sounds, the log, the analytics and the texts on screen.
 * The modes have to be set before Start.
 */
using System.Numerics;
using Engine;
using Vornhold.Common.Prototype;

namespace Quarnfield.Tests.Popups;

public sealed class ShopScreenTests : PopupTestBase
{
    ShopScreen Shop => Popup<ShopScreen>();

    /// <summary>
    /// Needs a started application. The second of stepping gives the screen time to show, since a
    /// click on a hidden button does nothing.
    /// </summary>
    void Open()
    {
        AppEvents.OnChangeScreen.Raise(AppScreen.Shop);
        StepSeconds(1f);
    }

    /// <summary>
    /// The first and last rows hold exactly the price, so the boundary counts as covered. The
    /// middle one leaves change: 75 coins less the 50 for 600 bolts is 25.
    /// </summary>
    [Theory]
    [InlineData(10, "ShopScreen/Bolts100/Exchange", 0, 100)]
    [InlineData(75, "ShopScreen/Bolts600/Exchange", 25, 600)]
    [InlineData(500, "ShopScreen/Bolts8400/Exchange", 0, 8400)]
    public void An_exchange_the_coins_cover_trades_them_for_bolts_with_one_save(int p_coins, string p_button, int p_coinsAfter, int p_boltsAfter)
    {
        Start(p_coins: p_coins);
        Open();

        Click(p_button);

        Assert.Equal((p_coinsAfter, p_boltsAfter), (user.coins, user.bolts));
        Assert.Equal(1, saves);
        Assert.Equal(1, Plays(SoundIds.Purchase));
        Assert.Equal(0, Plays(SoundIds.Error));
    }

    /// <summary>
    /// 9 and 49 are one coin short of the prices 10 and 50, and the last row has no coins at all.
    /// With no save counted, a refused exchange leaves the stored document alone too.
    /// </summary>
    [Theory]
    [InlineData(9, "ShopScreen/Bolts100/Exchange")]
    [InlineData(49, "ShopScreen/Bolts600/Exchange")]
    [InlineData(0, "ShopScreen/Bolts8400/Exchange")]
    public void An_exchange_the_coins_do_not_cover_sounds_the_error_says_so_and_changes_nothing(int p_coins, string p_button)
    {
        Start(p_coins: p_coins);
        Open();

        Click(p_button);

        Assert.Equal((p_coins, 0), (user.coins, user.bolts));
        Assert.Equal(0, saves);
        Assert.Equal(1, Plays(SoundIds.Error));
        Assert.Equal(ShopScreen.NotEnoughCoinsMessage, Text("ShopScreen/Message").text);
    }

    [Theory]
    [InlineData("ShopScreen/Coins10/Buy", "coins_10", 0, 0, 10)]
    [InlineData("ShopScreen/Coins60/Buy", "coins_60", 0, 0, 60)]
    [InlineData("ShopScreen/Coins840/Buy", "coins_840", 0, 0, 840)]
    [InlineData("ShopScreen/Energy100/Buy", "energy_100", 0, 50, 0)]
    [InlineData("ShopScreen/Energy600/Buy", "energy_600", 0, 300, 0)]
    [InlineData("ShopScreen/Energy8400/Buy", "energy_8400", 0, 4200, 0)]
    [InlineData("ShopScreen/DailyPack/Buy", "daily_pack", 50, 25, 10)]
    public void A_confirmed_store_purchase_grants_its_product_with_one_save(string p_button, string p_product, int p_bolts, int p_energy, int p_coins)
    {
        Start();
        Open();

        Click(p_button);
        // The click only opens the dialog. Nothing may be granted until Answer confirms it.
        Assert.Equal((0, 0, 0), (user.bolts, user.energy, user.coins));
        Answer(true);

        Assert.Equal((p_bolts, p_energy, p_coins), (user.bolts, user.energy, user.coins));
        Assert.Equal(1, saves);
        Assert.Equal(1, Plays(SoundIds.Purchase));
        Assert.Equal([p_product], analytics.Values("ShopPurchaseComplete", "product"));
    }

    [Fact]
    public void Three_quick_clicks_on_the_daily_packs_confirm_buy_the_daily_pack_alone()
    {
        Start();
        Open();
        Click("ShopScreen/DailyPack/Buy");
        StepSeconds(0.5f);
        var confirm = (RectTransform)GameObject.Find("PurchaseDialog")!.transform.Find("Panel/Confirm")!;
        // The point is worked out once, while the dialog is open, so the second and third clicks
        // hit the same spot even after the dialog has closed and can no longer be found.
        var corners = new Vector3[4];
        confirm.GetWorldCorners(corners);
        var at = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);

        // 30 ms down, 30 ms apart: two frames each.
        for (var click = 0; click < 3; click++)
        {
            Input.FeedPointer(at);
            Input.FeedButton(0, true);
            Step(2);
            Input.FeedButton(0, false);
            Step(2);
        }
        StepSeconds(1f);

        Assert.Equal(["daily_pack"], analytics.Values("ShopPurchaseComplete", "product"));
        // Exactly one pack's grant of 50 bolts, 25 energy and 10 coins: a second purchase of any
        // product would raise these totals.
        Assert.Equal((50, 25, 10), (user.bolts, user.energy, user.coins));
    }

    [Fact]
    public void Prices_come_from_the_store_and_the_daily_pack_sells_once_a_run()
    {
        Start();
        Open();
        Assert.Equal(DesktopStore.current.GetPriceText("coins_60"), Text("ShopScreen/Coins60/Buy/Price_Money").text);
        Assert.Equal(DesktopStore.current.GetPriceText("daily_pack"), Text("ShopScreen/DailyPack/Buy/Price_Money").text);

        Click("ShopScreen/DailyPack/Buy");
        Answer(true);
        // The second click has to be ignored: no dialog opens, and the coins stay at the 10 of one
        // pack instead of reaching 20.
        Click("ShopScreen/DailyPack/Buy");

        Assert.False(Button("ShopScreen/DailyPack/Buy").interactable);
        Assert.Equal(ShopScreen.SoldOutText, Text("ShopScreen/DailyPack/Buy/Price_Money").text);
        Assert.Null(GameObject.Find("PurchaseDialog"));
        Assert.Equal(10, user.coins);
    }

    /// <summary>
    /// The store runs in its failing mode in both rows, so the answer picks the outcome: cancelling
    /// ends as Cancelled before any payment, confirming leads to PaymentDeclined. The player sees
    /// the message and the log gets the reason.
    /// </summary>
    [Theory]
    [InlineData(false, "Purchase cancelled. Nothing was charged.", "Cancelled")]
    [InlineData(true, "The payment did not go through. Nothing was charged.", "PaymentDeclined")]
    public void A_store_purchase_that_does_not_go_through_says_why_and_grants_nothing(bool p_confirm, string p_message, string p_reason)
    {
        AppSettings.Set(DesktopStore.ModeSetting, "failing");
        Start();
        Open();

        Click("ShopScreen/Coins60/Buy");
        Answer(p_confirm);

        Assert.Equal((0, 0), (user.coins, saves));
        Assert.Equal(p_message, Text("ShopScreen/Message").text);
        Assert.Contains("Purchase Failed: " + p_reason, log.Messages(LogLevel.Info));
        Assert.Equal(0, Plays(SoundIds.Purchase));
    }

    [Fact]
    public void The_free_video_pays_50_bolts_and_25_energy_once_a_run()
    {
        Start();
        Open();
        Assert.Equal(ShopScreen.WatchAdText, Shop.DailyAdText!.text);

        Click("ShopScreen/DailyAd/Watch");
        // The offer is spent at the click, before the video has ended, so a second click during
        // playback cannot start another.
        Assert.Equal(ShopScreen.SoldOutText, Shop.DailyAdText.text);
        // Two seconds outlast the half-second video that Start configures, so the reward and its
        // save are in by the next assertion.
        StepSeconds(2f);

        Assert.Equal((50, 25, 1), (user.bolts, user.energy, saves));
        Assert.Equal(["ShopDailyAdClick", "ShopDailyAdComplete"], analytics.names);
        // Leaving the shop and opening it again must not renew the offer, which is limited per run
        // and not per visit.
        AppEvents.OnChangeScreen.Raise(AppScreen.Stages);
        Open();
        Assert.Equal(ShopScreen.SoldOutText, Shop.DailyAdText.text);
        Assert.False(Shop.DailyAdButton!.interactable);
    }

    [Fact]
    public void Without_videos_the_free_video_is_not_available()
    {
        AppSettings.Set(DesktopAdService.ModeSetting, "unavailable");
        Start();
        Open();

        Click("ShopScreen/DailyAd/Watch");

        Assert.Equal(ShopScreen.NotAvailableText, Shop.DailyAdText!.text);
        // With no video to play, the click is not even recorded as ShopDailyAdClick.
        Assert.Empty(analytics.names);
    }

    /// <summary>
    /// Failure differs from unavailability: the click is accepted and uses up the offer, then the
    /// error message appears and nothing is paid or saved.
    /// </summary>
    [Fact]
    public void A_free_video_that_fails_is_spent_says_so_and_pays_nothing()
    {
        AppSettings.Set(DesktopAdService.ModeSetting, "failing");
        Start();
        Open();

        Click("ShopScreen/DailyAd/Watch");
        StepSeconds(1f);

        Assert.Equal((0, 0, 0), (user.bolts, user.energy, saves));
        Assert.Equal(ShopScreen.SoldOutText, Shop.DailyAdText!.text);
        Assert.Equal(ShopScreen.AdFailedMessage, Text("ShopScreen/Message").text);
        Assert.Contains("AdFailed: " + DesktopAdService.VideoFailedMessage, log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_product_the_catalogue_does_not_price_is_logged_by_id_and_its_button_closed_while_the_rest_sells()
    {
        // Renaming the key "prices" for energy_600 leaves that product in the catalogue without a
        // price. The replacement needs the exact text of the catalogue file, line break and spaces
        // included; if that text changes, nothing is replaced, the product keeps its price and the
        // assertions below fail.
        var json = File.ReadAllText(Path.Combine(Application.contentPath, DesktopStore.CatalogueFile))
            .Replace("\"id\": \"energy_600\", \"title\": \"Energy Crate\", \"grants\": { \"energy\": 300 },\n      \"prices\": {", "\"id\": \"energy_600\", \"title\": \"Energy Crate\", \"grants\": { \"energy\": 300 },\n      \"nothing\": {");
        // The altered store is put in place before Start, so the shop reads its prices from it
        // when it opens.
        DesktopStore.Use(new DesktopStore(ServiceMode.Available, StoreCatalogue.Parse(json, "US", "test catalogue")));
        var shown = Record(UIEvents.ShopShow);
        Start();
        Open();

        Assert.Single(shown);
        Assert.Contains(log.Messages(LogLevel.Warning), w => w.Contains("energy_600", StringComparison.Ordinal));
        Assert.False(Button("ShopScreen/Energy600/Buy").interactable);
        Assert.Equal(StoreMessages.NotOffered, Text("ShopScreen/Energy600/Buy/Price_Money").text);
        Click("ShopScreen/Energy600/Buy");
        Assert.Null(GameObject.Find("PurchaseDialog"));

        // One product without a price must not stop the others: energy_100 still sells and grants
        // its 50 energy.
        Click("ShopScreen/Energy100/Buy");
        Answer(true);
        Assert.Equal(50, user.energy);
    }

    [Fact]
    public void With_the_store_unavailable_every_store_button_is_closed()
    {
        AppSettings.Set(DesktopStore.ModeSetting, "unavailable");
        Start();
        Open();

        // Inactive buttons are included in the search, and the product id is passed as the failure
        // message so that a failing run names the button.
        foreach (var button in Popup<ShopScreen>().GetComponentsInChildren<StorePurchaseButton>(true))
            Assert.False(button.GetComponent<Engine.UI.Button>()!.interactable, button.productId);
        Assert.Equal(StoreMessages.NotOffered, Text("ShopScreen/Coins10/Buy/Price_Money").text);
    }
}
