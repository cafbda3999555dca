/*
 * Plays one loaded app-open ad and reports its course through events raised on a service thread.
 * Show first looks for a reason to refuse, then asks the app-open script for an outcome, and ends
 * in either FullScreenContentFailed or an opened full-screen view. For an opened view, Opened,
 * ImpressionRecorded and Paid follow in that order from a delayed step, while Clicked and Closed
 * come from the view itself.
 */
using Seekscape.Services.Ads;
using Seekscape.Services.Overlays;

namespace Seekscape.Services.Simulation;

/// <summary>A loaded simulated app-open ad: it shows once, and not after 4 hours (by the scene's local clock).</summary>
public sealed class SimulatedAppOpenAd : IAppOpenAd
{
    private const string Service = "appOpen";

    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(4);

    private readonly SimulatedMobileAds _owner;

    internal SimulatedAppOpenAd(SimulatedMobileAds owner, string adUnitId, DateTime loadedAtUtc, ResponseInfo response)
    {
        _owner = owner;
        AdUnitId = adUnitId;
        LoadedAtUtc = loadedAtUtc;
        ResponseInfo = response;
    }

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action<AdError>? FullScreenContentFailed;

    public string AdUnitId { get; }

    public DateTime LoadedAtUtc { get; }

    public TimeSpan Age => _owner.Core.UtcNow - LoadedAtUtc;

    public ResponseInfo ResponseInfo { get; }

    public bool IsUsed { get; private set; }

    public bool IsDestroyed { get; private set; }

    public void Show()
    {
        var core = _owner.Core;
        var ads = _owner.Ads;
        core.Call(Service, "Show", ("response", ResponseInfo.ResponseId), ("ageSeconds", Age.TotalSeconds));
        // The first reason that holds is reported: a used ad that is also too old answers
        // AlreadyUsed. An age of exactly four hours already counts as expired.
        var refusal = IsDestroyed || IsUsed ? new AdError(AdError.AlreadyUsed, "the ad was already shown or destroyed")
            : Age >= Lifetime ? new AdError(AdError.Expired, "the ad expired")
            : ads.Screen != null ? new AdError(AdError.AnotherAdShowing, "another full-screen ad is showing") : null;
        // A refused show does not ask the script, so a queued one-shot outcome stays for the next
        // ad that may be shown.
        var outcome = refusal == null ? ads.Script.AppOpen.DecideShow() : AdOutcome.Fill;
        // Set on refusal and failure too, so an instance gets a single attempt; a second Show
        // answers AlreadyUsed.
        IsUsed = true;
        if (refusal != null || outcome == AdOutcome.ShowFailure)
        {
            var error = refusal ?? new AdError(AdError.InternalError, "the app-open ad failed to open");
            core.After(0, () => core.Raise(CallbackThread.Worker, Service, "FullScreenContentFailed", () => FullScreenContentFailed?.Invoke(error), ("error", error)));
            return;
        }

        // Read now, so a script change before the delayed step does not alter what this impression
        // pays.
        var revenue = ads.Script.AppOpen.Revenue;
        var view = ads.Open(FullScreenAdFormat.AppOpen, outcome, "");
        // Both handlers are attached before the delayed step calls GoLive.
        view.Clicked = () => core.Raise(CallbackThread.Worker, Service, "Clicked", () => Clicked?.Invoke());
        view.Closed = () => core.Raise(CallbackThread.Worker, Service, "FullScreenContentClosed", () => FullScreenContentClosed?.Invoke());
        core.After(0, () =>
        {
            view.GoLive(core.Now);
            core.Raise(CallbackThread.Worker, Service, "FullScreenContentOpened", () => FullScreenContentOpened?.Invoke());
            core.Raise(CallbackThread.Worker, Service, "ImpressionRecorded", () => ImpressionRecorded?.Invoke());
            // Converts dollars to whole micros: 0.0125 gives 12500.
            var value = new AdValue((long)Math.Round(revenue * 1_000_000), "USD");
            core.Raise(CallbackThread.Worker, Service, "Paid", () => Paid?.Invoke(value), ("micros", value.ValueMicros), ("currency", value.CurrencyCode));
        });
    }

    public void Destroy()
    {
        _owner.Core.Call(Service, "Destroy", ("response", ResponseInfo.ResponseId));
        // Only marks the ad, so that a later Show is refused; a view already open is not closed
        // here.
        IsDestroyed = true;
    }
}
