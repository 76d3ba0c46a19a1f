/*
 * Drives the desktop store from a purchase request through its dialog to the one callback that
 * ends it. UseStore sets up a store in a chosen mode, and Completed and Failed write each outcome
 * as a line into calls, so the tests compare both the outcomes and their order. Purchases that get
 * as far as a dialog need frames to pass before a button can be pressed, while refusals are
 * reported without one. The last two tests use DesktopStore.current instead, which depends on the
 * settings and the content folder.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;

namespace Vornhold.Common.Tests.Store;

public sealed class DesktopStoreTests : StoreTestBase
{
    /// <summary>
    /// The mode matters only after Confirm: a failing store then declines the payment, but Cancel
    /// gives Cancelled in both modes.
    /// </summary>
    [Theory]
    [InlineData(ServiceMode.Available, "Confirm", "complete coins_10")]
    [InlineData(ServiceMode.Available, "Cancel", "failed coins_10 Cancelled")]
    [InlineData(ServiceMode.Failing, "Confirm", "failed coins_10 PaymentDeclined")]
    [InlineData(ServiceMode.Failing, "Cancel", "failed coins_10 Cancelled")]
    public void The_answer_in_the_dialog_ends_the_purchase_in_one_callback_once(ServiceMode p_mode, string p_button, string p_outcome)
    {
        var store = UseStore(p_mode);

        store.Purchase("coins_10", Completed, Failed);
        LetTheDialogShow();
        var button = (RectTransform)Part("PurchaseDialog/Panel/" + p_button)!;
        // The position is taken before the first click because the dialog is gone afterwards. The
        // second click lands on the same spot and must not add another callback.
        var where = button.worldRect.center;
        Click(where);
        Click(where);

        Assert.Equal([p_outcome], calls);
        Assert.False(store.isPurchasing);
        Assert.Null(Part("PurchaseDialog"));
    }

    /// <summary>
    /// A store without a catalogue counts as unavailable even in the Available mode. The empty id
    /// in the last row leaves two spaces in the expected line.
    /// </summary>
    [Theory]
    [InlineData(ServiceMode.Unavailable, true, "coins_10", "failed coins_10 StoreUnavailable")]
    [InlineData(ServiceMode.Available, false, "coins_10", "failed coins_10 StoreUnavailable")]
    [InlineData(ServiceMode.Available, true, "gems_5", "failed gems_5 UnknownProduct")]
    [InlineData(ServiceMode.Failing, true, "", "failed  UnknownProduct")]
    public void A_purchase_that_cannot_start_fails_at_once_without_a_dialog(ServiceMode p_mode, bool p_catalogue, string p_product, string p_outcome)
    {
        var store = UseStore(p_mode, p_catalogue);

        store.Purchase(p_product, Completed, Failed);
        Step();

        Assert.Equal([p_outcome], calls);
        Assert.Null(Part("PurchaseDialog"));
        // A price is given exactly when the store is available, even though the purchase itself
        // failed in each row.
        Assert.Equal(store.isAvailable, store.GetPriceText("coins_10") is not null);
    }

    [Fact]
    public void A_second_purchase_while_one_is_open_is_refused_and_the_first_goes_on()
    {
        var store = UseStore();

        store.Purchase("coins_10", Completed, Failed);
        store.Purchase("coins_60", Completed, Failed);
        LetTheDialogShow();
        Press("PurchaseDialog/Panel/Confirm");

        // The refusal comes first because it is reported at once, while the first purchase still
        // waits for its answer.
        Assert.Equal(["failed coins_60 PurchaseInProgress", "complete coins_10"], calls);
    }

    [Fact]
    public void A_dialog_removed_unanswered_cancels_its_purchase_and_frees_the_store()
    {
        var store = UseStore();

        store.Purchase("coins_10", Completed, Failed);
        EngineObject.Destroy(GameObject.Find("PurchaseDialog"));
        // The frame lets the removal take effect and cancel the purchase; the next one would
        // otherwise be refused as PurchaseInProgress.
        Step();
        store.Purchase("coins_60", Completed, Failed);
        LetTheDialogShow();
        Press("PurchaseDialog/Panel/Confirm");

        Assert.Equal(["failed coins_10 Cancelled", "complete coins_60"], calls);
    }

    [Fact]
    public void The_dialog_names_the_product_its_price_and_that_nothing_is_charged_and_keeps_presses_from_the_game()
    {
        var store = UseStore();

        store.Purchase("daily_pack", Completed, Failed);
        StepSeconds(0.5f);
        // A point away from both buttons: it must neither answer the dialog, so calls stays empty,
        // nor reach the game behind it.
        Click(new System.Numerics.Vector2(40f, 40f));

        Assert.Equal("DAILY PACK", Text("PurchaseDialog/Panel/Title"));
        Assert.Equal("50 BOLTS  \u00B7  25 ENERGY  \u00B7  10 COINS", Text("PurchaseDialog/Panel/Grants"));
        Assert.Equal("$1.99", Text("PurchaseDialog/Panel/Price"));
        Assert.Equal("This is a test store: nothing is charged.", Text("PurchaseDialog/Panel/Note"));
        Assert.Equal(0, gameClicks);
        Assert.Empty(calls);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("unavailable", false)]
    [InlineData("failing", true)]
    public void The_store_of_the_run_reads_its_mode_from_the_settings_and_the_bundled_catalogue(string? p_mode, bool p_offered)
    {
        // The folder and the mode are set before DesktopStore.current is first read, since the
        // store takes both from there.
        Application.SetContentDirectory(TestContent.Folder);
        if (p_mode is not null) AppSettings.Set(DesktopStore.ModeSetting, p_mode);

        var store = DesktopStore.current;

        // The catalogue is loaded in the unavailable mode too; only the offer of its products is
        // withheld.
        Assert.Equal(7, store.catalogue!.products.Count);
        Assert.Equal(p_offered, store.GetProduct("coins_10") is not null);
    }

    [Fact]
    public void Without_its_catalogue_the_store_of_the_run_is_unavailable_and_says_why()
    {
        // The random name makes sure that the folder does not exist.
        Application.SetContentDirectory(Path.Combine(Path.GetTempPath(), "no-content-" + Guid.NewGuid().ToString("N")));

        var store = DesktopStore.current;
        store.Purchase("coins_10", Completed, Failed);

        Assert.False(store.isAvailable);
        Assert.Equal(["failed coins_10 StoreUnavailable"], calls);
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("The store catalogue ", StringComparison.Ordinal));
    }
}
