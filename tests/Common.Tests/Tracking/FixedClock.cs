namespace Vornhold.Common.Tests.Tracking;

/// <summary>A clock that always reads the same instant, in a zone of its own.</summary>
internal sealed class FixedClock : TimeProvider
{
    readonly DateTimeOffset _now;
    readonly TimeZoneInfo _zone;

    public FixedClock(DateTimeOffset p_now, TimeZoneInfo? p_zone = null)
    {
        _now = p_now;
        _zone = p_zone ?? TimeZoneInfo.Utc;
    }

    public override DateTimeOffset GetUtcNow() => _now;

    public override TimeZoneInfo LocalTimeZone => _zone;
}
