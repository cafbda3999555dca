using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Services.Overlays;

/// <summary>
/// The two faces the overlays write with, loaded from the game's assets the first time something is
/// drawn (headless runs never load them). A missing or damaged file gives the built-in face.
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
        string assets;
        try
        {
            assets = AssetPaths.Resolve(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("[sim] overlay fonts not found (" + e.Message + "); the overlays write with the built-in font");
            assets = "";
        }

        // A missing or damaged file falls back to the built-in face, with its own error line.
        _regular = Font.FromFileOrBuiltIn(Path.Combine(assets, RegularFile));
        _bold = Font.FromFileOrBuiltIn(Path.Combine(assets, BoldFile));
        return true;
    }
}
