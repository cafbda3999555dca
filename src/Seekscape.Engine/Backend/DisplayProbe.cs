using System.Globalization;
using System.Net;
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
        if (host is "" or "unix")
        {
            // The server listens on an abstract socket and a file in /tmp; a private /tmp hides the file.
            var path = "/tmp/.X11-unix/X" + n;
            return Answers(new UnixDomainSocketEndPoint("\0" + path)) || Answers(new UnixDomainSocketEndPoint(path))
                ? null
                : "the display " + display + " does not answer";
        }

        return Answers(new DnsEndPoint(host, 6000 + n)) ? null : "the display " + display + " does not answer";
    }

    private static bool Answers(EndPoint server)
    {
        try
        {
            using var socket = server is UnixDomainSocketEndPoint
                ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
                : new Socket(SocketType.Stream, ProtocolType.Tcp);
            return socket.ConnectAsync(server).Wait(Timeout);
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
