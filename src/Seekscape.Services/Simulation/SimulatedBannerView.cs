/*
 * Drives one banner from load request to impression, click and destruction. LoadAd schedules a
 * delayed step that asks the owner for a scripted error and then raises either LoadFailed or
 * Loaded. Impress is tried after each successful load and after each Show, and reports once per
 * loaded ad, as soon as the view is visible. Whether the strip counts as visible follows from
 * State, IsHidden and IsDestroyed together.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Ads;

namespace Seekscape.Services.Simulation;

/// <summary>
/// A simulated banner view: it loads with the banner script, is drawn as a labelled strip once loaded
/// (unless hidden), reports an impression and its revenue when first seen, and reports a click
/// (with the landing page opening and closing) when the strip is clicked.
/// </summary>
public sealed class SimulatedBannerView : IBannerView
{
    private const string Service = "banner";

    private readonly SimulatedMobileAds _owner;
    /// <summary>
    /// Whether the ad now loaded has reported its impression; a successful load clears it, while
    /// hiding and showing again does not.
    /// </summary>
    private bool _impressed;
    /// <summary>
    /// Number of the latest accepted load request, used to recognise delayed steps that a newer
    /// request has replaced.
    /// </summary>
    private int _loads;

    internal SimulatedBannerView(SimulatedMobileAds owner, string adUnitId, AdSize size, AdPosition position)
    {
        _owner = owner;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public ResponseInfo? ResponseInfo { get; private set; }

    public AdLoadState State { get; private set; }

    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The extras of the last load request.</summary>
    public IReadOnlyDictionary<string, string> Extras { get; private set; } = new Dictionary<string, string>();

    public bool IsVisible => State == AdLoadState.Ready && !IsHidden && !IsDestroyed;

    public void LoadAd(AdRequest request)
    {
        var core = _owner.Core;
        core.Call(Service, "LoadAd", ("adUnitId", AdUnitId), ("request", request.ToString()));
        if (IsDestroyed)
        {
            Log.Error("[sim] LoadAd on a destroyed banner view is ignored");
            return;
        }

        Extras = new Dictionary<string, string>(request.Extras, StringComparer.Ordinal);
        // Leaving Ready makes IsVisible false, so a reload takes the current banner out of view
        // until the new one has loaded.
        State = AdLoadState.Loading;
        var load = ++_loads;
        core.After(_owner.Ads.Script.Banner.LoadSeconds, () =>
        {
            // After two quick LoadAd calls the first step holds 1 while _loads is 2, so it
            // returns. This comes before LoadError, so a replaced request asks for no outcome and
            // raises no event.
            if (IsDestroyed || load != _loads)
            {
                return;
            }

            var error = _owner.LoadError(_owner.Ads.Script.Banner);
            if (error != null)
            {
                // A failed reload leaves no ad to show, though ResponseInfo keeps the value from
                // the last success.
                State = AdLoadState.None;
                core.Raise(CallbackThread.Worker, Service, "LoadFailed", () => LoadFailed?.Invoke(error), ("error", error));
                return;
            }

            State = AdLoadState.Ready;
            ResponseInfo = _owner.NextResponse("banner");
            // Each loaded ad earns its own impression, so a reload can report and pay again.
            _impressed = false;
            core.Raise(CallbackThread.Worker, Service, "Loaded", () => Loaded?.Invoke(), ("response", ResponseInfo));
            // Comes after Loaded so that listeners hear of the load before its impression. A
            // hidden view reports nothing yet.
            Impress();
        });
    }

    public void Show()
    {
        _owner.Core.Call(Service, "Show");
        IsHidden = false;
        // Gives an ad that loaded while hidden its impression. Impress checks visibility again
        // when it runs, so a Hide in between still holds it back.
        _owner.Core.After(0, Impress);
    }

    public void Hide()
    {
        _owner.Core.Call(Service, "Hide");
        IsHidden = true;
    }

    public void Destroy()
    {
        _owner.Core.Call(Service, "Destroy");
        // Pending load steps see this flag and end without raising an event.
        IsDestroyed = true;
        _owner.Forget(this);
    }

    /// <summary>A click on the strip: the click, then the landing page opens and, a moment later, closes.</summary>
    internal void Click()
    {
        var core = _owner.Core;
        core.Raise(CallbackThread.Worker, Service, "Clicked", () => Clicked?.Invoke());
        core.Raise(CallbackThread.Worker, Service, "FullScreenContentOpened", () => FullScreenContentOpened?.Invoke());
        core.After(0.5, () => core.Raise(CallbackThread.Worker, Service, "FullScreenContentClosed", () => FullScreenContentClosed?.Invoke()));
    }

    private void Impress()
    {
        if (_impressed || !IsVisible)
        {
            return;
        }

        _impressed = true;
        var core = _owner.Core;
        // Converts dollars to whole micros with the revenue set at this moment: 0.002 gives 2000.
        var value = new AdValue((long)Math.Round(_owner.Ads.Script.Banner.Revenue * 1_000_000), "USD");
        core.Raise(CallbackThread.Worker, Service, "ImpressionRecorded", () => ImpressionRecorded?.Invoke());
        core.Raise(CallbackThread.Worker, Service, "Paid", () => Paid?.Invoke(value), ("micros", value.ValueMicros), ("currency", value.CurrencyCode));
    }
}
