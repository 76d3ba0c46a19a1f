using Vornhold.Common.EventTracking;

namespace Vornhold.Common.Tests.Tracking;

[DwhEvent("purchase")]
public sealed class PurchaseEvent : DwhEventBase
{
    public string? product;
    public int amount;
    public string? note;
}

/// <summary>An event class that forgot its name.</summary>
public sealed class UnnamedEvent : DwhEventBase
{
}
