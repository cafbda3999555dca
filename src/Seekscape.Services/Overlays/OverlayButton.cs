namespace Seekscape.Services.Overlays;

/// <summary>A button of an overlay: activated by a press and a release inside it while visible and enabled.</summary>
public sealed class OverlayButton(string label)
{
    public string Label { get; internal set; } = label;

    public ScreenRect Rect { get; internal set; }

    public bool Visible { get; internal set; } = true;

    public bool Enabled { get; internal set; } = true;

    public bool Usable => Visible && Enabled;

    public override string ToString() => Label + (Usable ? "" : Visible ? " (disabled)" : " (hidden)");
}
