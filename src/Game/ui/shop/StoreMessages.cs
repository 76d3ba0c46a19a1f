using Vornhold.Common.Prototype;

/// <summary>What the shop and the insta-buy popup tell the player when a store purchase does not go through.</summary>
public static class StoreMessages
{
    public const string NotOffered = "N/A";

    public static string Failure(PurchaseFailureReason p_reason) => p_reason switch
    {
        PurchaseFailureReason.Cancelled => "Purchase cancelled. Nothing was charged.",
        PurchaseFailureReason.StoreUnavailable => "The store is not available right now.",
        PurchaseFailureReason.UnknownProduct => "This product is not on sale.",
        PurchaseFailureReason.PurchaseInProgress => "Another purchase is still open.",
        PurchaseFailureReason.PaymentDeclined => "The payment did not go through. Nothing was charged.",
        _ => "The purchase did not go through.",
    };
}
