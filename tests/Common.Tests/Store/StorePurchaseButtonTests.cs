/*
 * Checks a shop button that shows the price of its product and buys it when clicked. ShopButton
 * builds one under the game's canvas with its price label; the store is normally set up before it,
 * and one frame has to pass before the label is read for the first time. Purchases go through the
 * same dialog as direct ones, and their outcome returns through the button's two events.
 */
using System.Numerics;
using Engine;
using Quarnfield.Testing;
using Engine.UI;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Store;

public sealed class StorePurchaseButtonTests : StoreTestBase
{
    /// <summary>A shop button with the purchase component and a price label under the game's canvas.</summary>
    static StorePurchaseButton ShopButton(string p_productId, out TextLabel p_price)
    {
        using (ConstructionScope.Open())
        {
            var go = new GameObject("Buy", true);
            var rt = (RectTransform)go.transform;
            rt.SetParent(GameObject.Find("GameCanvas")!.transform, false);
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.1f);
            rt.sizeDelta = new Vector2(300f, 120f);
            go.AddComponent<Image>();
            go.AddComponent<Button>();
            var buy = go.AddComponent<StorePurchaseButton>();
            var label = new GameObject("Price_Money", true);
            label.transform.SetParent(rt, false);
            p_price = label.AddComponent<TextLabel>();
            // The dash is what a label keeps when the store offers no price, so the tests that
            // expect "-" check that the button leaves it alone.
            p_price.text = "-";
            buy.productId = p_productId;
            buy.priceText = p_price;
            return buy;
        }
    }

    [Theory]
    [InlineData(ServiceMode.Available, "coins_10", "$0.99")]
    [InlineData(ServiceMode.Available, "gems_5", "-")]
    [InlineData(ServiceMode.Unavailable, "coins_10", "-")]
    public void The_price_label_shows_the_localized_price_while_the_store_offers_the_product(ServiceMode p_mode, string p_productId, string p_text)
    {
        UseStore(p_mode);

        ShopButton(p_productId, out var price);
        Step();

        Assert.Equal(p_text, price.text);
    }

    [Fact]
    public void A_product_set_later_shows_its_price_at_once()
    {
        UseStore();
        var buy = ShopButton("coins_10", out var price);
        Step();

        // No frame follows, so setting the id must itself refresh the label.
        buy.productId = "coins_840";

        Assert.Equal("$49.99", price.text);
    }

    [Theory]
    [InlineData("Confirm", "complete coins_60")]
    [InlineData("Cancel", "failed coins_60 Cancelled")]
    public void A_click_buys_the_product_and_the_outcome_comes_back_through_the_button(string p_answer, string p_outcome)
    {
        UseStore();
        var buy = ShopButton("coins_60", out _);
        buy.onPurchaseComplete.AddListener(Completed);
        buy.onPurchaseFailed.AddListener(Failed);
        Step();

        Press("GameCanvas/Buy");
        LetTheDialogShow();
        Press("PurchaseDialog/Panel/" + p_answer);

        Assert.Equal([p_outcome], calls);
        // The press on the shop button and the one in the dialog both count as handled and never
        // reach the game.
        Assert.Equal(0, gameClicks);
    }

    [Fact]
    public void A_button_built_before_the_content_folder_is_settled_asks_the_store_only_on_its_first_frame()
    {
        // The button is built without a store on purpose: DesktopStore.current must not be read
        // until the content folder is set, or it would look for its catalogue in the wrong place.
        var buy = ShopButton("coins_10", out var price);
        Application.SetContentDirectory(TestContent.Folder);
        Step();

        // Rules out a missing price first, since the comparison below takes its expected text from
        // the store itself.
        Assert.NotNull(DesktopStore.current.GetPriceText("coins_10"));
        Assert.Equal(DesktopStore.current.GetPriceText("coins_10"), price.text);
        Assert.Equal("coins_10", buy.productId);
    }
}
