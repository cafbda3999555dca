namespace Seekscape.Engine;

/// <summary>
/// The local wall clock the game's deadlines use (free spins, daily rewards). Never read
/// DateTime.Now directly: tests and the developer panel move this clock.
/// </summary>
public interface ILocalClock
{
    DateTime Now { get; }
}

/// <summary>The system's local time plus an offset the developer panel can move.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public TimeSpan Offset { get; set; }

    public DateTime Now => DateTime.SpecifyKind(DateTime.Now + Offset, DateTimeKind.Local);
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualLocalClock(DateTime start) : ILocalClock
{
    public DateTime Now { get; set; } = DateTime.SpecifyKind(start, DateTimeKind.Local);

    public void Advance(TimeSpan by) => Now += by;
}
