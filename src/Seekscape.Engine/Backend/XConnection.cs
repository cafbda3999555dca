using System.Runtime.InteropServices;

namespace Seekscape.Engine.Backend;

/// <summary>
/// A client connection of our own to the X display, opened just before the window library starts
/// and held while it opens its window. The window library does not stop when it cannot open the
/// display: it goes on into GL calls through pointers it never loaded and the process dies. A
/// server can answer on its socket and still turn a client away (no authorisation, too many
/// clients, a reset under way after its last client left), so a real client asks first; while ours
/// stays connected the server is not left without clients, so it does not reset under the
/// library's own connection either.
/// </summary>
internal sealed partial class XConnection : IDisposable
{
    private const int Attempts = 3;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    private nint _display;

    private XConnection(nint display) => _display = display;

    /// <summary>
    /// Connects to <paramref name="name"/> (null: the display DISPLAY names), trying a few times
    /// over a moment; null when the server keeps turning the client away.
    /// </summary>
    public static XConnection? TryOpen(string? name)
    {
        // First of all calls into the X library: the window library uses it from more than one thread.
        XInitThreads();
        for (var attempt = 1; ; attempt++)
        {
            var display = XOpenDisplay(name);
            if (display != 0)
            {
                return new XConnection(display);
            }

            if (attempt == Attempts)
            {
                return null;
            }

            Thread.Sleep(Pause);
        }
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
