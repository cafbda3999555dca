using Seekscape.Engine;

namespace Seekscape.Services.Overlays;

/// <summary>
/// The visible simulated banner: a labelled strip of the banner's size at the bottom (or top) of
/// the screen, scaled as a phone 360 points wide would show it. The phone is the tallest portrait
/// screen that fits the window, so on a landscape window the banner stays a slim strip instead of
/// growing with the width. A click on it is an ad click.
/// </summary>
public sealed class BannerStrip
{
    /// <summary>The width in points of the phone screen the banner size is meant for.</summary>
    public const float ReferenceWidth = 360f;

    /// <summary>The phone's shape, width over height.</summary>
    public const float PhoneAspect = 9f / 16f;

    public bool Visible { get; private set; }

    public Rect Rect { get; private set; }

    public string Label { get; private set; } = "";

    internal Action? Clicked { get; private set; }

    internal void Hide()
    {
        Visible = false;
        Clicked = null;
    }

    internal void Show(float screenWidth, float screenHeight, Ads.AdSize size, bool top, string label, Action clicked)
    {
        var scale = MathF.Min(screenWidth, screenHeight * PhoneAspect) / ReferenceWidth;
        var width = size.Width * scale;
        var height = size.Height * scale;
        Rect = new Rect((screenWidth - width) / 2f, top ? screenHeight - height : 0f, width, height);
        Label = label;
        Clicked = clicked;
        Visible = true;
    }
}
