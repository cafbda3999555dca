namespace Seekscape.Services.Overlays;

/// <summary>
/// The developer panel (F1): the simulated services at a glance. It takes no input; the developer
/// keys drive the simulation whether it is shown or not.
/// </summary>
public sealed class DeveloperPanel
{
    private readonly Func<IReadOnlyList<string>> _lines;

    internal DeveloperPanel(Func<IReadOnlyList<string>> lines) => _lines = lines;

    public bool Visible { get; set; }

    /// <summary>The panel's text as it stands now, one entry per line.</summary>
    public IReadOnlyList<string> Lines => _lines();
}
