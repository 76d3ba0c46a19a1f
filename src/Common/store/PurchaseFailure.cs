namespace Vornhold.Common.Prototype;

/// <summary>A purchase that did not go through: the product asked for and the reason.</summary>
public readonly record struct PurchaseFailure(string productId, PurchaseFailureReason reason);
