using Engine;
using Quarnfield.Testing;
using Vornhold.Common.Prototype;
using Vornhold.Common.Tests.Ads;

namespace Vornhold.Common.Tests.Store;

/// <summary>The store of the bundled catalogue priced for the US, in a chosen mode, and callbacks that write their outcome.</summary>
public abstract class StoreTestBase : OverlayTestBase
{
    protected static readonly string bundledCatalogue = Path.Combine(TestContent.Folder, "store", "products.json");

    protected readonly List<string> calls = new();

    protected static DesktopStore UseStore(ServiceMode p_mode = ServiceMode.Available, bool p_catalogue = true)
    {
        var store = new DesktopStore(p_mode, p_catalogue ? StoreCatalogue.Load(bundledCatalogue, "US") : null);
        DesktopStore.Use(store);
        return store;
    }

    /// <summary>Lets the open purchase dialog pop in: its buttons answer only then, as a player sees it.</summary>
    protected static void LetTheDialogShow() => StepSeconds(0.5f);

    protected void Completed(StoreProduct p_product) => calls.Add("complete " + p_product.id);

    protected void Failed(PurchaseFailure p_failure) => calls.Add("failed " + p_failure.productId + " " + p_failure.reason);
}
