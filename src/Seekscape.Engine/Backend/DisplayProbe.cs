using System.Globalization;
using System.Net.Sockets;

namespace Seekscape.Engine.Backend;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is started: without a
/// display that library crashes the process instead of reporting it. Only the X server's socket is
/// tried, so the X client library is left untouched for the window library, which must set it up first.
/// </summary>
internal static class DisplayProbe
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);

    /// <summary>Null when the X display named (DISPLAY) answers; else what is wrong with it.</summary>
    public static string? Problem(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return "DISPLAY is not set";
        }

        // [host]:number[.screen]
        var colon = display.LastIndexOf(':');
        var number = colon < 0 ? "" : display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            return "DISPLAY " + display + " is not a display name";
        }

        var host = display[..colon];
        try
        {
            using var socket = host is "" or "unix"
                ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
                : new Socket(SocketType.Stream, ProtocolType.Tcp);
            var connect = host is "" or "unix"
                ? socket.ConnectAsync(new UnixDomainSocketEndPoint("/tmp/.X11-unix/X" + n))
                : socket.ConnectAsync(host, 6000 + n);
            return connect.Wait(Timeout) ? null : "the display " + display + " does not answer";
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return "the display " + display + " does not answer";
        }
    }
}
