using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Game.Content;
using Seekscape.Engine.Tests.Window;
using Seekscape.Engine.UI;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Home;

/// <summary>
/// Opens each home popup alone in the real window, in a few telling states, and saves a screenshot
/// of it (under $SEEKSCAPE_SHOTS when set, else beside the tests) for a look; the checks make sure
/// the first picture is the home screen alone, and every popup or page changes the middle of it.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class PopupPreviewTests(XvfbDisplay display)
{
    private const string KeepVariable = "SEEKSCAPE_SHOTS";

    private static readonly Preview[] Previews =
    [
        new("Home", 40, _ => { }),
        new("CollectionPopup", 40, w => Push(w, UIPath.COLLECTIONPOPUP)),
        new("DailyRewardPopup", 40, w => Push(w, UIPath.DAILYRAWARDPOPUP)),
        new("DailyRewardPopup-claimed", 60, w =>
        {
            var popup = Push<DailyRewardPopup>(w, UIPath.DAILYRAWARDPOPUP);
            popup.Claim(popup.day[2]);
        }),
        new("PiggyBankPopup", 40, w => Push(w, UIPath.PIGGYBANKPOPUP)),
        new("PiggyBankPopup-opened", 720, w =>
        {
            Script.Of(w.Scene)
                .When(() => AdsBase<IronHelper>.RewardIsReady, () => Push(w, UIPath.PIGGYBANKPOPUP))
                .When(() => true, () => Push<PiggybankPopup>(w, UIPath.PIGGYBANKPOPUP).openChestButton!.OnClick.Invoke());
        }, Ads: true),
        new("ShopItemPopup", 40, w => Push<UIPopupShop>(w, UIPath.SHOPITEMPOPUP).Show(ItemType.COMPASS)),
        new("ShopInGamePopup", 40, w => Push(w, UIPath.SHOPINGAMEPOPUP)),
        new("SettingPopup", 40, w => Push(w, UIPath.SETTINGPOPUP)),
        new("RatePopup", 40, w => Push<UIPopupRate>(w, UIPath.RATEPOPUP).Rate(4)),
        new("InternetPopup", 40, w => Push(w, UIPath.INTERNETPOPUP)),
        new("WaitingPopup", 40, w => Push(w, UIPath.WAITINGPOPUP)),
        new("SpinPage", 40, w => SpinTab(w)),
        new("SpinPage-turning", 150, w => SpinTab(w).FreeSpinClick()),
        new("SpinPage-prize", 470, w => SpinTab(w).FreeSpinClick()),
        new("ShopPage", 40, w => Home(w).ShopClick()),
    ];

    [WindowFact]
    public void Real_window_draws_every_home_popup()
    {
        _ = display;
        GlLibrary.KeepLoaded();
        PngFile.Image? home = null;
        foreach (Preview preview in Previews)
        {
            string shot = Shot(preview.Name);
            var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = 240 + preview.Frames });
            var settings = WholeGame.QuietSettings();
            if (preview.Ads)
            {
                settings.Ads.MediationInitSeconds = 0;
                settings.Ads.Rewarded.LoadSeconds = 0;
                settings.Ads.Rewarded.Outcome = AdOutcome.EarnThenClose;
            }

            using var whole = new WholeGame(host.Scene, "seekscape-popup-preview", settings, GameFlow.Returning);
            host.Scene.LocalClock = new ManualLocalClock(GameFlow.Start);
            Script.Of(host.Scene)
                .When(() => DataManager.Instance.gameData != null, () => Player(whole.Game))
                .When(() => whole.Game.Shell.listUI.Any(e => e.key == UIPath.HOMEPANEL && e.obj is { ActiveSelf: true }), () => { })
                .When(Frames(60), () => preview.Open(whole.Game));

            using var log = new LogCapture();
            Assert.True(host.Run() == 0, preview.Name + ": " + string.Join(" | ", log.Lines(Engine.Diagnostics.LogLevel.Error)));
            var image = PngFile.Read(shot);
            Assert.Equal((540, 960), (image.Width, image.Height));
            if (home == null)
            {
                home = image;
                continue;
            }

            // Drawn over the home screen: the middle of the screen is no longer the home screen's.
            Assert.True(Difference(home, image) > 12, preview.Name + ": the popup or page is drawn over the home screen, " + Difference(home, image));
        }
    }

    // The mean colour difference of two pictures over a grid of the middle of the screen.
    private static double Difference(PngFile.Image a, PngFile.Image b)
    {
        double sum = 0;
        int n = 0;
        for (int y = 200; y < 760; y += 10)
        {
            for (int x = 40; x < 500; x += 10)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                n++;
            }
        }

        return sum / n;
    }

    // True once the given number of frames have passed since it was first asked.
    private static Func<bool> Frames(int count)
    {
        int seen = 0;
        return () => ++seen >= count;
    }

    // A player some way into the game.
    private static void Player(GameScene game)
    {
        DataManager data = DataManager.Instance;
        var collection = data.gameData!.dataCollection;
        collection[1] = [1, 2, 3, 5, 8];
        ItemShowData[] rows = game.Context.Resources.Load<GameObject>(UIPath.COLLECTIONPOPUP)!.GetComponent<CollectionPopup>()!.itemShowData;
        collection[2] = [rows[1].collectUI[0].id, rows[1].collectUI[3].id];
        data.UserData!.gold = 1250;
        data.UserData.dayDaily = 2;
        data.UserData.dateTimeDaily = GameFlow.Start.AddDays(-1);
        data.UserData.piggyTimes = 2;
        data.UserData.dateTimeNotiPackFree = GameFlow.Start.AddHours(5).AddMinutes(12);
        game.Shell.enableCheatUI = true;
    }

    private static UIListLevel Home(GameScene game) => game.Shell.listUI.First(e => e.key == UIPath.HOMEPANEL).obj!.GetComponent<UIListLevel>()!;

    private static T Push<T>(GameScene game, string path)
        where T : class
        => game.Shell.PushUIPopup(path)!.GetComponent<T>()!;

    private static void Push(GameScene game, string path) => game.Shell.PushUIPopup(path);

    // The spin page of the home screen's Shop tab.
    private static SpinPanel SpinTab(GameScene game)
    {
        UIListLevel home = Home(game);
        home.ShopClick();
        home.SpinTabClick();
        return home.GetComponentInChildren<SpinPanel>()!;
    }

    private static string Shot(string name)
    {
        string folder = Environment.GetEnvironmentVariable(KeepVariable) is { Length: > 0 } keep ? keep : AppContext.BaseDirectory;
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name + ".png");
    }

    private sealed record Preview(string Name, int Frames, Action<GameScene> Open, bool Ads = false);

    /// <summary>Steps run in order, each in the first frame its condition holds.</summary>
    private sealed class Script : Behaviour
    {
        private readonly Queue<(Func<bool> Ready, Action Act)> _steps = new();

        public static Script Of(Scene scene)
            => scene.FindFirstObjectByType<Script>() ?? new GameObject("Script", scene).AddComponent<Script>();

        public Script When(Func<bool> ready, Action act)
        {
            _steps.Enqueue((ready, act));
            return this;
        }

        protected override void Update()
        {
            if (_steps.TryPeek(out var step) && step.Ready())
            {
                _steps.Dequeue();
                step.Act();
            }
        }
    }
}
