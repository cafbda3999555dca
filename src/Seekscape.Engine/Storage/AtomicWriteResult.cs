namespace Seekscape.Engine.Storage;

/// <summary>Outcome of an <see cref="AtomicFile"/> write: success, or why it failed.</summary>
public readonly record struct AtomicWriteResult(bool Succeeded, string? Error)
{
    public static AtomicWriteResult Success => new(true, null);

    public static AtomicWriteResult Failure(string error) => new(false, error);
}
