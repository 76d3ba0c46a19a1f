namespace Vornhold.Common.Prototype;

/// <summary>The state names an event adapter reports to its optional listener.</summary>
public static class AdEventState
{
    public const string Requested = "Requested";
    public const string Opened = "Opened";
    public const string Closed = "Closed";
    public const string Failed = "Failed";
    public const string Rewarded = "Rewarded";
}
