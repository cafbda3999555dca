using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Tests.Ads;
using Seekscape.Game.Tests.Data;
using Seekscape.Services.Settings;

namespace Seekscape.Game.Tests.ServiceViews;

/// <summary>
/// The ad world of the ad tests with a UI root, the service popups, a prompt host and an analytics
/// facade that records every event into <see cref="Journal"/>, alongside the bus posts the prompts make.
/// </summary>
public sealed class ViewWorld : IDisposable
{
    public ViewWorld(Action<ServiceSettings>? configure = null)
    {
        Ads = new AdsWorld(configure);
        Host = new RecordingPromptHost(Journal);
        var firebase = new GameObject("FirebaseManager", Scene).AddComponent<FirebaseManager>();
        firebase.analytics = new RecordingAnalytics(Journal);
        firebase.firebaseIsReady = true;
        Stage = new PopupStage(Scene, Host);
        EventDispatcher bus = EventDispatcher.InstanceIn(Scene);
        bus.RegisterListener(EventID.PauseCountDown, p => Journal.Add("PauseCountDown " + p));
        bus.RegisterListener(EventID.PauseCompass, p => Journal.Add("PauseCompass " + p));
        bus.RegisterListener(EventID.AgreeGDPR, _ => Journal.Add("AgreeGDPR"));
        Ads.Step();
    }

    public AdsWorld Ads { get; }

    public Scene Scene => Ads.Scene;

    public List<string> Journal { get; } = new();

    public RecordingPromptHost Host { get; }

    public PopupStage Stage { get; }

    public GameObject Open(string path)
    {
        GameObject popup = Stage.Open(path);
        Ads.Step();
        return popup;
    }

    /// <summary>Taps the middle of the element called <paramref name="name"/>, as a player would.</summary>
    public void Tap(GameObject popup, string name)
    {
        RectTransform target = PopupStage.Find(popup, name);
        Ads.Game.Host.Input.Click(RectTransformUtility.ScreenRect(target).Center);
        Ads.Game.Host.FlushInput();
    }

    public void Run(double seconds) => Ads.Run(seconds);

    public void Dispose()
    {
        Ads.ThrowIfErrors();
        Ads.Dispose();
    }
}
