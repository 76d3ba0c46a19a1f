namespace Vornhold.Common.Prototype;

/// <summary>Why a store purchase did not go through; its name is what callers log.</summary>
public enum PurchaseFailureReason
{
    /// <summary>The player closed the purchase dialog without buying.</summary>
    Cancelled = 0,

    /// <summary>The store is switched off or has no catalogue.</summary>
    StoreUnavailable = 1,

    /// <summary>The catalogue has no product with that id.</summary>
    UnknownProduct = 2,

    /// <summary>Another purchase is still waiting for the player's answer.</summary>
    PurchaseInProgress = 3,

    /// <summary>The player confirmed, but the payment did not go through.</summary>
    PaymentDeclined = 4,
}
