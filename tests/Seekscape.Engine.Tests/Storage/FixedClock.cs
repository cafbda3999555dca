namespace Seekscape.Engine.Tests.Storage;

/// <summary>A clock stopped at one instant, in UTC as the local zone.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now;
}
