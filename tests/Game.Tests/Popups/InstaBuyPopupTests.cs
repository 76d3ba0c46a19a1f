/*
 * Drives the popup that sells a missing amount of energy or bolts for coins, a video or a store
 * purchase. A test calls Start with the player's balances, then Request, then presses a button,
 * and compares balances, number of saves, completions and analytics. In these cases a coin covers
 * 5 energy or 10 bolts, with the price rounded up. Desktop ad and store modes are set before Start
 * to make either service fail or be missing.
 */
using Engine;
using Kelvo;
using Vornhold.Common.Prototype;

namespace Quarnfield.Tests.Popups;

public sealed class InstaBuyPopupTests : PopupTestBase
{
    const string CoinsButton = "InstaBuyPopup/Panel/CoinsButton";
    const string AdButton = "InstaBuyPopup/Panel/AdButton";
    const string PurchaseButton = "InstaBuyPopup/Panel/PurchaseButton";

    /// <summary>
    /// Counts raises of the completion event, so a purchase that reports itself twice is caught.
    /// </summary>
    int _completed;

    InstaBuyPopup InstaBuy => Popup<InstaBuyPopup>();

    /// <summary>
    /// The request is raised before the popup is shown, so the popup must take it in while still
    /// closed. Each call adds another subscription, so _completed has to be read before a second
    /// Request in the same test.
    /// </summary>
    void Request(ResourceType p_resource, int p_amount)
    {
        AppEvents.OnInstaBuyComplete.Subscribe(() => _completed++);
        AppEvents.OnInstaBuyRequest.Raise(p_resource, p_amount, null);
        Show(AppPopup.InstaBuy);
    }

    /// <summary>
    /// An offer counts as open only when the button can be pressed and its covering child is
    /// hidden, so a button where the two disagree is reported as closed.
    /// </summary>
    bool Offered(string p_button) => Button(p_button).interactable && !Part(p_button + "/" + InstaBuyPopup.DisableChild).gameObject.activeSelf;

    string Reason(string p_button) => Text(p_button + "/" + InstaBuyPopup.DisableChild + "/Reason").text;

    /// <summary>
    /// In the first row 23 energy costs 5, as 23 / 5 is rounded up; 61 bolts cost 7 in the same
    /// way. Holding exactly 7 coins leaves the coin offer closed and 8 opens it. The store product
    /// follows the price, not the shortfall: a price of 60 gives coins_60 even with 100 coins in
    /// hand.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.ENERGY, 23, 10, 5, true, true, "coins_10")]
    [InlineData(ResourceType.ENERGY, 25, 5, 5, false, true, "coins_10")] // the coins must exceed the price
    [InlineData(ResourceType.BOLTS, 61, 7, 7, false, false, "coins_10")]
    [InlineData(ResourceType.BOLTS, 61, 8, 7, true, false, "coins_10")]
    [InlineData(ResourceType.BOLTS, 600, 100, 60, true, false, "coins_60")]
    [InlineData(ResourceType.ENERGY, 650, 0, 130, false, false, "coins_840")]
    [InlineData(ResourceType.ENERGY, 1, 0, 1, false, true, "coins_10")]
    public void A_request_is_priced_in_coins_and_offers_what_can_cover_it(ResourceType p_resource, int p_amount, int p_coins, int p_price,
        bool p_coinsOffered, bool p_videoOffered, string p_product)
    {
        Start(p_coins: p_coins);

        Request(p_resource, p_amount);

        Assert.Equal(p_price.ToString(), Text(CoinsButton + "/PriceText").text);
        Assert.Equal(p_amount.ToString(), InstaBuy.MissingText!.text);
        Assert.Equal(p_resource == ResourceType.ENERGY ? "icon_energy" : "icon_bolt", InstaBuy.MissingImage!.sprite!.name);
        Assert.Equal((p_coinsOffered, p_videoOffered), (Offered(CoinsButton), Offered(AdButton)));
        Assert.Equal(p_product, InstaBuy.PurchaseButton!.productId);
        Assert.Equal(DesktopStore.current.GetPriceText(p_product), InstaBuy.PriceText!.text);
        if (!p_videoOffered) Assert.Equal(InstaBuyPopup.TooMuchForVideoReason, Reason(AdButton));
    }

    [Fact]
    public void Coins_buy_the_missing_amount_once_with_one_save_and_the_popup_reports_it_once()
    {
        Start(p_bolts: 4, p_coins: 20);
        Request(ResourceType.BOLTS, 61);

        Click(CoinsButton);
        // The second press calls the handler directly, past the button, so the popup itself must
        // refuse it. One purchase leaves 4 + 61 = 65 bolts and 20 - 7 = 13 coins.
        InstaBuy.OnCoinsButton();

        Assert.Equal((65, 13), (user.bolts, user.coins));
        Assert.Equal((1, 1), (saves, _completed));
        Assert.Equal(1, Plays(SoundIds.Purchase));
    }

    [Fact]
    public void A_video_buys_a_small_shortfall_for_nothing_and_its_grant_is_stored()
    {
        Start(p_energy: 2);
        Request(ResourceType.ENERGY, 23);

        Click(AdButton);
        // The grant comes only once the video has played out, so time is stepped before the
        // balances are read.
        StepSeconds(2f);

        Assert.Equal((25, 0), (user.energy, user.coins));
        Assert.Equal((1, 1), (saves, _completed));
        Assert.Equal(["InstaBuyAdClick", "InstaBuyAdComplete"], analytics.names);
    }

    [Fact]
    public void A_failed_video_closes_the_video_offer_says_so_and_grants_nothing_until_the_next_request()
    {
        AppSettings.Set(DesktopAdService.ModeSetting, "failing");
        Start();
        Request(ResourceType.ENERGY, 10);

        // No time is stepped here: the failure arrives within the click.
        Click(AdButton);

        Assert.Equal((0, 0, 0), (user.energy, saves, _completed));
        Assert.False(Offered(AdButton));
        Assert.Equal(InstaBuyPopup.VideoFailedReason, Reason(AdButton));
        Assert.Equal(InstaBuyPopup.VideoFailedMessage, InstaBuy.MessageText!.text);
        Assert.Equal(["InstaBuyAdClick", "InstaBuyAdFailed"], analytics.names);
        Assert.Contains(DesktopAdService.VideoFailedMessage, log.Messages(LogLevel.Info));

        // A new request must clear both the closed offer and the message left by the failed video.
        Request(ResourceType.ENERGY, 10);
        Assert.True(Offered(AdButton));
        Assert.Equal("", InstaBuy.MessageText.text);
    }

    [Fact]
    public void Without_videos_the_video_offer_is_closed_with_its_reason()
    {
        AppSettings.Set(DesktopAdService.ModeSetting, "unavailable");
        Start();
        Request(ResourceType.ENERGY, 10);

        Assert.False(Offered(AdButton));
        Assert.Equal(InstaBuyPopup.NoVideoReason, Reason(AdButton));
    }

    [Fact]
    public void Coins_bought_in_the_store_pay_the_request_and_the_rest_is_kept_in_one_save()
    {
        Start(p_energy: 1, p_coins: 2);
        Request(ResourceType.ENERGY, 23);

        Click(PurchaseButton);
        Answer(true);

        // The 10 coins bought join the 2 held, and the price of 5 for 23 energy is taken at once,
        // leaving 7. Both changes share one save.
        Assert.Equal((24, 2 + 10 - 5), (user.energy, user.coins));
        Assert.Equal((1, 1), (saves, _completed));
        Assert.Equal(["coins_10"], analytics.Values("InstaBuyPurchaseComplete", "product"));
    }

    [Fact]
    public void Coins_bought_short_of_the_price_are_kept_and_the_popup_says_what_is_still_missing()
    {
        Start(p_coins: 10);
        Request(ResourceType.ENERGY, 4300);
        Assert.Equal(860, InstaBuy.Price);

        Click(PurchaseButton);
        Answer(true);

        // The pack adds 840 coins to the 10 held, which leaves 850 against a price of 860. Nothing
        // is spent, but the bought coins are saved even though the request stays open.
        Assert.Equal((0, 850), (user.energy, user.coins));
        Assert.Equal((1, 0), (saves, _completed));
        Assert.Equal("Still 10 coins short.", InstaBuy.MessageText!.text);
        Assert.False(Offered(CoinsButton));
    }

    [Fact]
    public void A_store_purchase_that_fails_is_reported_with_its_reason_and_grants_nothing()
    {
        AppSettings.Set(DesktopStore.ModeSetting, "failing");
        Start();
        Request(ResourceType.BOLTS, 30);

        Click(PurchaseButton);
        // The purchase is confirmed and still declined, so agreeing to it must not be what grants
        // the coins.
        Answer(true);

        Assert.Equal((0, 0, 0, 0), (user.bolts, user.coins, saves, _completed));
        Assert.Equal(["PaymentDeclined"], analytics.Values("InstaBuyPuchaseFailed", "reason"));
        Assert.Equal(StoreMessages.Failure(PurchaseFailureReason.PaymentDeclined), InstaBuy.MessageText!.text);
        Assert.Contains("Purchase Failed: PaymentDeclined", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void With_the_store_unavailable_the_store_offer_is_closed()
    {
        AppSettings.Set(DesktopStore.ModeSetting, "unavailable");
        Start();
        Request(ResourceType.BOLTS, 30);

        Assert.False(Offered(PurchaseButton));
        Assert.Equal(InstaBuyPopup.NotOnSaleReason, Reason(PurchaseButton));
        Assert.Equal(StoreMessages.NotOffered, InstaBuy.PriceText!.text);
    }

    [Fact]
    public void Back_closes_the_popup_and_a_late_press_grants_nothing()
    {
        Start(p_coins: 50);
        var hidden = Record(UIEvents.PopupHide(AppPopup.InstaBuy));
        Request(ResourceType.BOLTS, 30);

        Click("InstaBuyPopup/Panel/CloseButton");
        // Called on the closed popup with enough coins to pay, so only the closing can be what
        // stops the purchase.
        InstaBuy.OnCoinsButton();

        Assert.Single(hidden);
        Assert.False(InstaBuy.IsOpen);
        Assert.Equal((0, 50, 0, 0), (user.bolts, user.coins, saves, _completed));
    }

    [Fact]
    public void A_newer_request_replaces_the_open_one()
    {
        Start(p_coins: 50);
        Request(ResourceType.BOLTS, 30);
        // Raised directly and not through Request, so the popup is not shown again and must swap
        // the request while open. Only the newer one is paid: 12 energy costs 3, leaving 47 coins
        // and no bolts.
        AppEvents.OnInstaBuyRequest.Raise(ResourceType.ENERGY, 12, null);

        Click(CoinsButton);

        Assert.Equal((0, 12, 47), (user.bolts, user.energy, user.coins));
    }
}
