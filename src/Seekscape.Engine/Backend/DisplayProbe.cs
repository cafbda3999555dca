using System.Runtime.InteropServices;

namespace Seekscape.Engine.Backend;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is started: without a
/// display that library crashes the process instead of reporting it.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when the X display named (DISPLAY) answers; else what is wrong with it.</summary>
    public static string? Problem(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return "DISPLAY is not set";
        }

        IntPtr connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No client library to ask with: the window library has none either and says so itself.
            return null;
        }

        if (connection == IntPtr.Zero)
        {
            return "the display " + display + " does not answer";
        }

        _ = XCloseDisplay(connection);
        return null;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
