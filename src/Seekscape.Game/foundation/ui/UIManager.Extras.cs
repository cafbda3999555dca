using System.Globalization;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Foundation;

// The rest of the UI root's toolkit: store pages, versions, sharing, device size, a reset of every
// animated element and the slide-origin computation for any rect.
public sealed partial class UIManager
{
    public const string ProductName = "Seekscape";

    private const string StorePageAddress = "https://play.example.org/store/apps/details?id=";

    private const string OtherStorePageAddress = "https://apps.example.org/app/id";

    public static int BundleVersion => instance!.bundleVersion;

    public static string AppId => instance!.appIdDROI;

    public static string appVersion => typeof(UIManager).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    public static string appVerstionDetail => "ver " + appVersion + " build " + BundleVersion.ToString(CultureInfo.InvariantCulture);

    public static string urlAndroid => StorePageAddress + instance!.appIdDROI;

    public static string urlIOS => OtherStorePageAddress + instance!.appIdIOS;

    public static string screenshotFileName => ProductName.Replace(' ', '_').ToLowerInvariant() + ".png";

    /// <summary>Hides every popup, then every screen, in registry order without callbacks; then <paramref name="actionOnDone"/>.</summary>
    public static void ResetAllUIAnimaion(Action? actionOnDone = null)
    {
        foreach (UIAnimation popup in listPopup.ToArray())
        {
            popup.Hide();
        }

        foreach (UIAnimation screen in listScreen.ToArray())
        {
            screen.Hide();
        }

        actionOnDone?.Invoke();
    }

    /// <summary>Where a slide of <paramref name="rectTransform"/> starts or ends for a screen position (see <see cref="UIAnimation.GetPosition"/>).</summary>
    public static Vector2 GetPosition(RectTransform rectTransform, Position position)
        => UiSlidePositions.Of(rectTransform, (int)position);

    public static void OpenUrl(string url)
    {
        try
        {
            Action<string> open = GameContext.Current.UrlOpener ?? throw new InvalidOperationException("no browser is available");
            open(url);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Unable to open URL: " + e.Message);
        }
    }

    /// <summary>The address escaped for a web request, with "+" written as "%20".</summary>
    public static string escapeURL(string url) => Uri.EscapeDataString(url).Replace("+", "%20", StringComparison.Ordinal);

    public static void Share(string title, string shareSubject, string shareMessage, string filePath, string fileType, string shareUrl)
    {
        // Sharing is a phone feature the desktop game does not offer.
    }

    public static void CallSocialShareAdvanced(string subject, string message, string img, string url)
    {
        // As Share.
    }

    public static float DeviceDiagonalSizeInInches()
    {
        ScreenInfo screen = Scene.Current.Screen;
        float inches = MathF.Sqrt(MathF.Pow(screen.Width / screen.Dpi, 2f) + MathF.Pow(screen.Height / screen.Dpi, 2f));
        Log.Info("Getting device inches: " + inches.ToString(CultureInfo.InvariantCulture));
        if (inches > 6.5f)
        {
            Log.Info("Tablets: " + inches.ToString(CultureInfo.InvariantCulture));
        }

        return inches;
    }
}
