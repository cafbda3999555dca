using System.Diagnostics;

namespace Seekscape.Services.Platform;

/// <summary>Opens web pages in the desktop's browser.</summary>
public static class SystemBrowser
{
    /// <summary>
    /// Opens <paramref name="url"/> with the desktop's opener. Only absolute http and https addresses
    /// are opened, and the address goes to the opener as one argument, never through a shell.
    /// </summary>
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            throw new ArgumentException("Not a web address: " + url, nameof(url));
        }

        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        using Process? process = Process.Start(start);
    }
}
