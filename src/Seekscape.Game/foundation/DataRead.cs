
namespace Seekscape.Game.Foundation;

/// <summary>How reading a data file went.</summary>
public enum DataReadStatus
{
    /// <summary>The file held a whole graph of the root class.</summary>
    Loaded,

    /// <summary>The graph decoded, but members the game expects were missing or of another shape.</summary>
    Damaged,

    /// <summary>Nothing stands at the path.</summary>
    Missing,

    /// <summary>A file is there, but this user may not read it.</summary>
    NotPermitted,

    /// <summary>Something stands at the path that holds no graph: a damaged or foreign file, a folder, a FIFO, a link leaving the folder, a file too large.</summary>
    Unreadable,
}

/// <summary>
/// The outcome of reading one data file: the graph (whole, or as far as it could be read when
/// damaged), why it could not be read, and which members were damaged.
/// </summary>
public sealed record DataRead<T>(DataReadStatus Status, T? Value, string? Problem, IReadOnlyList<string> DamagedMembers)
    where T : class
{
    /// <summary>Something stands at the path, whether it could be read or not.</summary>
    public bool Exists => Status != DataReadStatus.Missing;

    internal static DataRead<T> Failed(DataReadStatus status, string problem) => new(status, null, problem, []);
}
