namespace Vornhold.Common.Prototype.Cloud;

/// <summary>The state of a platform's last remote-configuration fetch.</summary>
/// <param name="lastFetchStatus">Outcome of the last fetch.</param>
/// <param name="lastFailureReason">Why the last fetch failed; <see cref="RemoteConfigFailureReason.None"/> unless it failed.</param>
/// <param name="throttledEndTime">When a throttled fetch may be tried again (UTC).</param>
/// <param name="fetchTime">When the values in use were fetched (UTC).</param>
public readonly record struct CloudRemoteConfigInfo(
    RemoteConfigFetchStatus lastFetchStatus,
    RemoteConfigFailureReason lastFailureReason,
    DateTime throttledEndTime,
    DateTime fetchTime);
