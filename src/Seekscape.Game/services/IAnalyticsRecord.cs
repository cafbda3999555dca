
namespace Seekscape.Game.Services;

/// <summary>
/// An analytics record: its members in declaration order, the event name first. A member whose
/// value is null or reads "NONE" is left out of the event.
/// </summary>
public interface IAnalyticsRecord
{
    IEnumerable<(string Name, object? Value)> Members();
}
