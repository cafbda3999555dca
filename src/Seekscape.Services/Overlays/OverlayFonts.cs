using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Services.Overlays;

/// <summary>
/// The two faces the overlays write with, loaded from the game's assets the first time something is
/// drawn (headless runs never load them). Without them the overlays still draw, without text.
/// </summary>
internal sealed class OverlayFonts : IDisposable
{
    private const string RegularFile = "fonts/Fredoka-Regular.ttf";
    private const string BoldFile = "fonts/Fredoka-Bold.ttf";

    private bool _tried;
    private Font? _regular;
    private Font? _bold;

    public Font? Regular => Load() ? _regular : null;

    public Font? Bold => Load() ? _bold : null;

    public void Dispose()
    {
        _regular?.Dispose();
        _bold?.Dispose();
        _regular = null;
        _bold = null;
    }

    private bool Load()
    {
        if (_tried)
        {
            return _regular != null;
        }

        _tried = true;
        try
        {
            var assets = AssetPaths.Resolve(null);
            _regular = Font.FromFile(Path.Combine(assets, RegularFile));
            _bold = Font.FromFile(Path.Combine(assets, BoldFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error("[sim] overlay fonts not loaded (" + e.Message + "); the overlays draw without text");
            Dispose();
        }

        return _regular != null;
    }
}
