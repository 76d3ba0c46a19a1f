using Engine;
using Vornhold.Common.Utils;

namespace Vornhold.Common.Prototype;

/// <summary>
/// The desktop's store, standing in for the platform's in-app purchases: the product catalogue of
/// content/store/products.json priced for the device's country, and purchases that the player confirms or cancels
/// in a dialog above the game. Nothing is charged. Every purchase ends in exactly one of its two callbacks, on the
/// main thread; one that cannot start (store unavailable, unknown product, another purchase still open) fails at once.
/// </summary>
/// <remarks>
/// Setting <see cref="ModeSetting"/>: "available" (the default), "unavailable" (no products, every purchase fails
/// with <see cref="PurchaseFailureReason.StoreUnavailable"/>) or "failing" (the dialog opens, but a confirmed
/// purchase fails with <see cref="PurchaseFailureReason.PaymentDeclined"/>). A catalogue that cannot be read also
/// leaves the store unavailable.
/// </remarks>
public sealed class DesktopStore
{
    public const string ModeSetting = "store.mode";

    /// <summary>The catalogue's place under the content folder.</summary>
    public const string CatalogueFile = "store/products.json";

    static DesktopStore? s_current;

    PurchaseDialog? _dialog;
    StoreProduct? _product;
    Action<StoreProduct>? _onComplete;
    Action<PurchaseFailure>? _onFailed;

    static DesktopStore()
    {
        EngineRuntime.resetting += static () => s_current = null;
    }

    public DesktopStore(ServiceMode p_mode, StoreCatalogue? p_catalogue)
    {
        mode = p_mode;
        catalogue = p_catalogue;
    }

    /// <summary>The store of this run, made on first use from the settings, the bundled catalogue and the device's country (the default currency when it is unknown).</summary>
    public static DesktopStore current => s_current ??= new DesktopStore(ServiceSettings.ReadMode(ModeSetting),
        StoreCatalogue.Load(Path.Combine(Application.contentPath, CatalogueFile), Locale.CountryCode ?? ""));

    /// <summary>Makes the store the one in use, for a run or a test that brings its own catalogue.</summary>
    public static void Use(DesktopStore p_store) => s_current = p_store;

    public ServiceMode mode { get; }

    /// <summary>The catalogue as read; null when the file could not be used.</summary>
    public StoreCatalogue? catalogue { get; }

    public bool isAvailable => mode != ServiceMode.Unavailable && catalogue is not null;

    /// <summary>A purchase is waiting for the player's answer.</summary>
    public bool isPurchasing => _dialog is not null;

    /// <summary>The product with that id while the store is available, else null.</summary>
    public StoreProduct? GetProduct(string p_id) => isAvailable ? catalogue!.Get(p_id) : null;

    /// <summary>The product's price as the device's locale writes it, or null when the store does not offer it.</summary>
    public string? GetPriceText(string p_id) => GetProduct(p_id)?.priceText;

    /// <summary>Buys a product: opens the purchase dialog and reports the player's answer through one of the callbacks.</summary>
    public void Purchase(string p_productId, Action<StoreProduct> p_onComplete, Action<PurchaseFailure> p_onFailed)
    {
        var refusal = !isAvailable ? PurchaseFailureReason.StoreUnavailable
            : isPurchasing ? PurchaseFailureReason.PurchaseInProgress
            : catalogue!.Get(p_productId) is null ? PurchaseFailureReason.UnknownProduct
            : (PurchaseFailureReason?)null;
        if (refusal is { } reason)
        {
            Fail(p_productId, reason, p_onFailed);
            return;
        }
        _product = catalogue!.Get(p_productId)!;
        _onComplete = p_onComplete;
        _onFailed = p_onFailed;
        _dialog = PurchaseDialog.Show(_product, HandleAnswer);
    }

    void HandleAnswer(PurchaseDialog p_dialog, bool p_confirmed)
    {
        if (p_dialog != _dialog) return;
        var product = _product!;
        var onComplete = _onComplete!;
        var onFailed = _onFailed!;
        _dialog = null;
        _product = null;
        _onComplete = null;
        _onFailed = null;
        if (p_dialog.IsAlive()) EngineObject.Destroy(p_dialog.gameObject);
        if (!p_confirmed) Fail(product.id, PurchaseFailureReason.Cancelled, onFailed);
        else if (mode == ServiceMode.Failing) Fail(product.id, PurchaseFailureReason.PaymentDeclined, onFailed);
        else
        {
            Log.Logger.Info("Test purchase of " + product.id + " completed; nothing was charged.");
            onComplete(product);
        }
    }

    static void Fail(string p_productId, PurchaseFailureReason p_reason, Action<PurchaseFailure> p_onFailed)
    {
        Log.Logger.Info("Test purchase of " + p_productId + " failed: " + p_reason);
        p_onFailed(new PurchaseFailure(p_productId, p_reason));
    }
}
