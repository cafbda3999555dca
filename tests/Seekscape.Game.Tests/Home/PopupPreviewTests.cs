using Seekscape.Engine;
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
public sealed class PopupPreviewTests(XvfbDisplay display, PopupPreviewTests.Shots shots) : IClassFixture<PopupPreviewTests.Shots>
{
    private const string KeepVariable = "SEEKSCAPE_SHOTS";

    // One run pictures them all in turn, each popup opened over the home screen alone; the pages
    // come last, since they leave the home screen on another tab. The turning wheel's prize is
    // the same spin seen later.
    private static readonly ShotMoment[] Previews =
    [
        new("Home", _ => { }, GameWindowShot.HomeUp, 1.0),
        Popup("CollectionPopup", UIPath.COLLECTIONPOPUP, g => Push(g, UIPath.COLLECTIONPOPUP)),
        Popup("DailyRewardPopup", UIPath.DAILYRAWARDPOPUP, g => Push(g, UIPath.DAILYRAWARDPOPUP)),
        Popup("DailyRewardPopup-claimed", UIPath.DAILYRAWARDPOPUP, g =>
        {
            var popup = Push<DailyRewardPopup>(g, UIPath.DAILYRAWARDPOPUP);
            popup.Claim(popup.day[2]);
        }, 1.3),
        Popup("PiggyBankPopup", UIPath.PIGGYBANKPOPUP, g => Push(g, UIPath.PIGGYBANKPOPUP)),
        new("PiggyBankPopup-opened", g => GameWindowShot.ClosePopups(g), OpenedChest(), 10.0),
        Popup("ShopItemPopup", UIPath.SHOPITEMPOPUP, g => Push<UIPopupShop>(g, UIPath.SHOPITEMPOPUP).Show(ItemType.COMPASS)),
        Popup("ShopInGamePopup", UIPath.SHOPINGAMEPOPUP, g => Push(g, UIPath.SHOPINGAMEPOPUP)),
        Popup("SettingPopup", UIPath.SETTINGPOPUP, g => Push(g, UIPath.SETTINGPOPUP)),
        Popup("RatePopup", UIPath.RATEPOPUP, g => Push<UIPopupRate>(g, UIPath.RATEPOPUP).Rate(4)),
        Popup("InternetPopup", UIPath.INTERNETPOPUP, g => Push(g, UIPath.INTERNETPOPUP)),
        Popup("WaitingPopup", UIPath.WAITINGPOPUP, g => Push(g, UIPath.WAITINGPOPUP)),
        new("SpinPage", g => { GameWindowShot.ClosePopups(g); SpinTab(g); }, _ => true, 1.0),
        new("SpinPage-turning", g => SpinTab(g).FreeSpinClick(), _ => true, 1.8),
        new("SpinPage-prize", _ => { }, g => Home(g).GetComponentInChildren<SpinPanel>() is { spinReward.ActiveSelf: true }, 1.0),
        new("ShopPage", g => Home(g).ShopClick(), _ => true, 1.0),
    ];

    public static TheoryData<string> Names => new(Previews.Skip(1).Select(p => p.Name));

    [WindowFact]
    public void Real_window_draws_the_home_screen_alone_first()
    {
        _ = display;
        var home = shots.Run.Picture("Home");
        Assert.Equal((540, 960), (home.Width, home.Height));
    }

    [WindowTheory]
    [MemberData(nameof(Names))]
    public void Real_window_draws_every_home_popup(string name)
    {
        _ = display;
        var home = shots.Run.Picture("Home");
        var image = shots.Run.Picture(name);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Drawn over the home screen: the middle of the screen is no longer the home screen's.
        Assert.True(Difference(home, image) > 12, name + ": the popup or page is drawn over the home screen, " + Difference(home, image));
    }

    /// <summary>The one window run of every preview, taken when the first test asks for it.</summary>
    public sealed class Shots
    {
        private readonly Lazy<ShotSequence> _run = new(() =>
        {
            var settings = WholeGame.QuietSettings();

            // The piggy bank opens through a rewarded ad, ready at once and earned.
            settings.Ads.MediationInitSeconds = 0;
            settings.Ads.Rewarded.LoadSeconds = 0;
            settings.Ads.Rewarded.Outcome = AdOutcome.EarnThenClose;
            string folder = Environment.GetEnvironmentVariable(KeepVariable) is { Length: > 0 } keep ? keep : AppContext.BaseDirectory;
            return GameWindowShot.Sequence(folder, Previews, GameFlow.Returning, settings, whole =>
            {
                whole.Game.Scene.LocalClock = new ManualLocalClock(GameFlow.Start);
                Script.Of(whole.Game.Scene).When(() => DataManager.Instance.gameData != null, () => Player(whole.Game));
            });
        });

        public ShotSequence Run => _run.Value;
    }

    private static ShotMoment Popup(string name, string path, Action<GameScene> open, double settle = 0.5)
        => new(name, g =>
        {
            GameWindowShot.ClosePopups(g);
            open(g);
        }, g => GameWindowShot.PopupShown(g, path), settle);

    // Opens the piggy bank once the rewarded ad is ready, then its chest; ready from the press.
    private static Func<GameScene, bool> OpenedChest()
    {
        bool pushed = false;
        bool pressed = false;
        return g =>
        {
            if (!pushed && AdsBase<IronHelper>.RewardIsReady)
            {
                pushed = true;
                Push(g, UIPath.PIGGYBANKPOPUP);
            }
            else if (pushed && !pressed && GameWindowShot.PopupShown(g, UIPath.PIGGYBANKPOPUP))
            {
                pressed = true;
                Push<PiggybankPopup>(g, UIPath.PIGGYBANKPOPUP).openChestButton!.OnClick.Invoke();
            }

            return pressed;
        };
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
