/*
 * Checks that a click goes either to an overlay or to the game under it. Game builds a camera and
 * a screen-wide collider whose Listener writes what it hears into a list; Open brings up one kind
 * of overlay and returns a point on it. The tests click on that point or beside the overlay and
 * compare the list. Click only queues input, so FlushInput has to follow before anything is read.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;
using Seekscape.Services.Ads;
using Seekscape.Services.Notifications;
using Seekscape.Services.Overlays;

namespace Seekscape.Services.Tests;

public class OverlayInputTests
{
    /// <summary>
    /// The centre of a 540 by 960 screen. The consent form and the review dialog cover it, while
    /// the banner, the developer panel and the notice leave it free.
    /// </summary>
    private static readonly Vector2 Middle = new(270, 480);

    /// <summary>The game's side: a camera, a collider over the whole screen and a behaviour that reads the input facade.</summary>
    private sealed class Game
    {
        /// <summary>
        /// The same list object is handed to the Listener, so the tests read its entries here.
        /// </summary>
        public readonly List<string> Heard = new();

        /// <summary>
        /// With routerFirst the router is asked for before the game's objects exist, otherwise only
        /// after them. Blocking must work in both orders, so it may not depend on which was created
        /// first.
        /// </summary>
        public Game(Scene scene, bool routerFirst)
        {
            if (routerFirst)
            {
                PointerRouter.Of(scene);
            }

            var cam = new GameObject("cam", scene);
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<Camera>();
            var field = new GameObject("field", scene);
            field.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 40f);
            field.AddComponent<Listener>().Heard = Heard;
        }
    }

    /// <summary>
    /// Hears the pointer by two separate routes, the collider callbacks and the polled input state
    /// in Update. An overlay has to block both, and the texts tell which one let a press through.
    /// </summary>
    private sealed class Listener : Behaviour, IPointerDownOnCollider, IPointerUpOnCollider
    {
        /// <summary>
        /// Null until Game assigns it after AddComponent has returned, which is why the calls use a
        /// null check.
        /// </summary>
        public List<string>? Heard;

        public void OnColliderPointerDown() => Heard?.Add("collider down");

        public void OnColliderPointerUp() => Heard?.Add("collider up");

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0))
            {
                Heard?.Add("update down");
            }

            if (Input.GetMouseButtonUp(0))
            {
                Heard?.Add("update up");
            }
        }
    }

    /// <summary>
    /// Zero delays let Open count frames instead of running seconds, so a service added there with
    /// a delay of its own needs an entry here.
    /// </summary>
    private static void Quick(Settings.ServiceSettings s)
    {
        s.Ads.MediationInitSeconds = 0;
        s.Ads.Interstitial.LoadSeconds = 0;
        s.Ads.Banner.LoadSeconds = 0;
        s.Consent.UpdateSeconds = 0;
        s.Review.RequestSeconds = 0;
    }

    /// <summary>Opens one kind of overlay and answers where a press lands on it.</summary>
    private static Vector2 Open(Sim sim, string kind)
    {
        var services = sim.Services;
        switch (kind)
        {
            case "interstitial":
                services.Mediation.Init("key", MediationAdUnit.Interstitial);
                sim.Step();
                services.Mediation.LoadInterstitial();
                sim.Step();
                services.Mediation.ShowInterstitial("level_3");
                // The ad screen exists only after these frames, and the next line reads it without
                // a null check.
                sim.Step(2);
                return services.Ads.Screen!.AdArea.Center;
            case "consent form":
                services.Consent.RequestInfoUpdate(new ConsentRequestParameters(), _ => { });
                sim.Step();
                services.Consent.LoadAndShowFormIfRequired(_ => { });
                sim.Step();
                return Middle;
            case "review dialog":
                var manager = services.Review.CreateManager();
                var request = manager.RequestReviewFlow();
                // The request has to finish first, because its Result is what the launch takes.
                sim.Step();
                manager.LaunchReviewFlow(request.Result!);
                sim.Step();
                return Middle;
            case "banner strip":
                services.MobileAds.CreateBanner("unit", AdSize.Banner, AdPosition.Bottom).LoadAd(new AdRequest());
                sim.Step(2);
                return services.Overlays.Banner.Rect.Center;
            case "developer panel":
                services.Panel.Visible = true;
                sim.Step();
                return services.Panel.Rect.Center;
            // Takes any kind not named above, which in the test data is "notification". The
            // reminder is due in one minute and the clock moves two, so the next step delivers it.
            default:
                services.Notifications.Initialize();
                services.Notifications.RegisterChannel(new NotificationChannel("reminders", "Reminders", "Come back"));
                var fire = sim.Scene.LocalClock.Now.AddMinutes(1);
                services.Notifications.SendWithExplicitId(new LocalNotification("Seekscape", "Your free spin is ready", fire), "reminders", 7);
                ((ManualLocalClock)sim.Scene.LocalClock).Advance(TimeSpan.FromMinutes(2));
                sim.Step();
                // Makes a notice that failed to appear show up here, before its rectangle is used
                // as a click target.
                Assert.True(services.Overlays.Notice.Visible);
                return services.Overlays.Notice.Rect.Center;
        }
    }

    /// <summary>
    /// Each row pairs an overlay with the creation order of the router; the interstitial runs with
    /// both orders.
    /// </summary>
    public static TheoryData<string, bool> Overlays => new()
    {
        { "interstitial", true },
        { "interstitial", false },
        { "consent form", true },
        { "review dialog", false },
        { "banner strip", true },
        { "developer panel", true },
        { "notification", false },
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void A_press_on_an_overlay_reaches_neither_the_colliders_under_it_nor_the_games_input(string kind, bool routerFirst)
    {
        Game? game = null;
        // The game is built from the prepare callback during construction of the sim, so its
        // objects are in the scene before any overlay opens.
        using var sim = new Sim(Quick, prepare: scene => game = new Game(scene, routerFirst));
        var on = Open(sim, kind);
        // Asks the router about the point first, so a wrong press position is told apart from
        // input that leaks through.
        Assert.True(PointerRouter.Of(sim.Scene).IsOverUi(on));

        sim.Host.Input.Click(on);
        sim.Host.FlushInput();

        // A click is a press and a release, so an empty list means that neither half got through
        // by either route.
        Assert.Empty(game!.Heard);
        sim.Host.ThrowIfErrors();
    }

    [Theory]
    [InlineData("banner strip")]
    [InlineData("developer panel")]
    [InlineData("notification")]
    public void Beside_a_strip_or_panel_the_game_keeps_the_pointer(string kind)
    {
        Game? game = null;
        using var sim = new Sim(Quick, prepare: scene => game = new Game(scene, routerFirst: true));
        Open(sim, kind);

        sim.Host.Input.Click(Middle);
        sim.Host.FlushInput();

        // The order shows that colliders are told before Update runs, and that press and release
        // fall in different frames: in a single frame both collider entries would precede both
        // update entries.
        Assert.Equal(["collider down", "update down", "collider up", "update up"], game!.Heard);
    }

    [Fact]
    public void Once_the_ad_closes_the_game_has_the_pointer_again_and_the_overlay_ran_at_time_scale_zero()
    {
        Game? game = null;
        using var sim = new Sim(Quick, prepare: scene => game = new Game(scene, routerFirst: true));
        Open(sim, "interstitial");
        // Stopped only once the ad is open. The countdown must still reach its end below, so it
        // cannot depend on scaled time.
        sim.Scene.Time.TimeScale = 0;
        var ad = sim.Services.Ads.Screen!;

        sim.Run(FullScreenAdView.InterstitialCloseSeconds);
        Assert.True(ad.CloseButton.Usable);
        sim.Host.Input.Click(ad.CloseButton.Rect.Center);
        sim.Host.FlushInput();
        Assert.Null(sim.Services.Ads.Screen);
        Assert.False(PointerRouter.Of(sim.Scene).IsOverUi(Middle));
        // The click that closed the ad must not reach the game either, although the ad is gone
        // once it has been handled.
        Assert.Empty(game!.Heard);

        sim.Host.Input.Click(Middle);
        sim.Host.FlushInput();
        Assert.Equal(["collider down", "update down", "collider up", "update up"], game.Heard);
    }

    [Fact]
    public void Disposed_services_leave_no_overlay_on_the_router_or_the_screen()
    {
        using var sim = new Sim();
        var recorder = new RecordingDrawContext();
        // The panel is made visible first, so that there is an overlay for Dispose to take away.
        sim.Services.Panel.Visible = true;
        sim.Services.Dispose();

        RenderWorld.Of(sim.Scene).Render(recorder);
        Assert.Null(PointerRouter.Of(sim.Scene).OverlayHitTest);
        // Clearing the screen is all that remains of the frame: no quad, fill or text follows it.
        Assert.Equal(["clear"], recorder.Calls);
    }
}
