namespace Seekscape.Services;

/// <summary>Whether a recorded entry is a call the game made or a callback a service raised.</summary>
public enum ServiceCallKind
{
    Call,
    Callback,
}

/// <summary>
/// One recorded call of the game into a service, or one callback a service raised, with its
/// arguments as invariant text, the real time and frame it happened at, and (for callbacks) the
/// thread it was raised on.
/// </summary>
public sealed record ServiceCall(
    long Sequence,
    ServiceCallKind Kind,
    string Service,
    string Name,
    IReadOnlyList<KeyValuePair<string, string>> Arguments,
    double Time,
    int Frame,
    bool OnWorkerThread)
{
    /// <summary>The argument of that name, or null.</summary>
    public string? Argument(string name)
    {
        foreach (var pair in Arguments)
        {
            if (pair.Key == name)
            {
                return pair.Value;
            }
        }

        return null;
    }

    public override string ToString()
        => Service + "." + Name + "(" + string.Join(", ", Arguments.Select(a => a.Key + "=" + a.Value)) + ")";
}
