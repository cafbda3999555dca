/*
 * Opens home popups and pages one at a time in a real window and checks one pixel of each saved
 * picture. The test walks the Previews table: for every entry it builds a window host and a world
 * on the host's scene, then queues a first Script step. That step waits for the game data, seeds a
 * player and runs the entry's open action while the host is running. Once the host returns, the
 * screenshot is read back from disk. An open action may queue more steps on the same Script, which
 * then run in later frames.
 */
using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Tests.Window;
using Seekscape.Engine.UI;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Home2;

/// <summary>
/// Opens each home popup alone in the real window, in a few telling states, and saves a screenshot
/// of it (under $SEEKSCAPE_SHOTS when set, else beside the tests) for a look; the checks make sure
/// the card is drawn over the dimmed screen.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class PopupPreviewTests(XvfbDisplay display)
{
    private const string KeepVariable = "SEEKSCAPE_SHOTS";

    /// <summary>
    /// The number is handed to the host as its screenshot frame count, so a later state needs a
    /// larger one: the same free spin is caught at 150 while turning and at 470 on its prize. Names
    /// become file names, so a repeated name would overwrite an earlier picture.
    /// </summary>
    private static readonly Preview[] Previews =
    [
        new("CollectionPopup", 40, w => Push(w, HomePopupTemplates.CollectionPopup)),
        new("DailyRewardPopup", 40, w => Push(w, HomePopupTemplates.DailyRewardPopup)),
        new("DailyRewardPopup-claimed", 60, w =>
        {
            var popup = w.Shell.Push<DailyRewardPopup>(HomePopupTemplates.DailyRewardPopup);
            // Index 2 matches the dayDaily of 2 that Player stores before this action runs.
            popup.Claim(popup.day[2]);
        }),
        new("PiggyBankPopup", 40, w => Push(w, HomePopupTemplates.PiggyBankPopup)),
        new("PiggyBankPopup-opened", 720, w =>
        {
            AdsManager.Init();
            // This finds the Script that is running the current action, so both steps join its
            // queue. The button is clicked at least one frame after the popup is pushed, because a
            // frame runs one step at most.
            Script.Of(w.Scene)
                .When(() => AdsBase<IronHelper>.RewardIsReady, () => Push(w, HomePopupTemplates.PiggyBankPopup))
                .When(() => true, () => w.Shell.Push<PiggybankPopup>(HomePopupTemplates.PiggyBankPopup).openChestButton!.OnClick.Invoke());
        }, Ads: true),
        new("ShopItemPopup", 40, w => w.Shell.Push<UIPopupShop>(HomePopupTemplates.ShopItemPopup).Show(ItemType.COMPASS)),
        new("ShopInGamePopup", 40, w => Push(w, HomePopupTemplates.ShopInGamePopup)),
        new("SettingPopup", 40, w => Push(w, HomePopupTemplates.SettingPopup)),
        new("RatePopup", 40, w => w.Shell.Push<UIPopupRate>(HomePopupTemplates.RatePopup).Rate(4)),
        new("InternetPopup", 40, w => Push(w, HomePopupTemplates.InternetPopup)),
        new("WaitingPopup", 40, w => Push(w, HomePopupTemplates.WaitingPopup)),
        new("SpinPage", 40, w => SpinPanel.BuildTemplate(ShopTab(w), w.Art, HomeContent.SpinPrizes(w.Art), host: w.Shell)),
        new("SpinPage-turning", 150, w => SpinPanel.BuildTemplate(ShopTab(w), w.Art, HomeContent.SpinPrizes(w.Art), host: w.Shell).FreeSpinClick()),
        new("SpinPage-prize", 470, w => SpinPanel.BuildTemplate(ShopTab(w), w.Art, HomeContent.SpinPrizes(w.Art), host: w.Shell).FreeSpinClick()),
        new("ShopPage", 40, w => ShopPanel.BuildTemplate(ShopTab(w), w.Art, w.Shell)),
    ];

    [WindowFact]
    public void Real_window_draws_every_home_popup()
    {
        _ = display;
        foreach (Preview preview in Previews)
        {
            string shot = Shot(preview.Name);
            var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = preview.Frames });
            // Only entries with Ads set get a configured outcome, which lets the rewarded video
            // end with its reward earned.
            using var world = new HomeWorld(host.Scene, ads: preview.Ads ? s => s.Ads.Rewarded.Outcome = AdOutcome.EarnThenClose : null);
            // The game data is still null at first and Player dereferences it, hence the wait.
            // Player runs before the open action so that the popup finds the seeded values.
            Script.Of(world.Scene).When(() => world.Data.gameData != null, () =>
            {
                Player(world);
                preview.Open(world);
            });

            // The script's steps run inside this call, so the picture exists only after it
            // returns.
            Assert.Equal(0, host.Run());
            var image = PngFile.Read(shot);
            Assert.Equal((540, 960), (image.Width, image.Height));
            // The camera's bare background would show where nothing is drawn.
            var (r, g, b, _) = image.At(120, 480);
            // The background is (59, 94, 140) and the three channel differences are summed. A
            // cream pixel of (250, 240, 220) gives 191 + 146 + 80 = 417 and passes, while 20 off
            // in each channel gives exactly 60 and fails.
            Assert.True(Math.Abs(r - 0x3B) + Math.Abs(g - 0x5E) + Math.Abs(b - 0x8C) > 60, preview.Name + ": the popup is drawn, " + (r, g, b));
        }
    }

    // A player some way into the game.
    private static void Player(HomeWorld world)
    {
        var collection = world.Data.gameData!.dataCollection;
        collection[1] = [1, 2, 3, 5, 8];
        // Taking the ids from the level row keeps them valid if the row's data changes.
        collection[2] = [world.Rows[1].collectUI[0].id, world.Rows[1].collectUI[3].id];
        world.User.gold = 1250;
        world.User.dayDaily = 2;
        // Dates are offsets from the world's fixed start, so the pictures don't depend on the day
        // they are taken.
        world.User.dateTimeDaily = HomeWorld.Start.AddDays(-1);
        world.User.piggyTimes = 2;
        world.User.dateTimeNotiPackFree = HomeWorld.Start.AddHours(5).AddMinutes(12);
        world.Shell.EnableCheatUI = true;
    }

    private static void Push(HomeWorld world, string path) => world.Shell.PushUIPopup(path);

    // The Shop tab's stand-in: a cream page over the screen, as the home panel hosts the pages.
    private static UiNode ShopTab(HomeWorld world)
        => world.Canvas.Add("ShopTab").Stretch().Image(world.Art["ui_panel"], type: Image.ImageType.Sliced);

    private static string Shot(string name)
    {
        // An empty variable counts as unset, since the pattern asks for a length above zero.
        string folder = Environment.GetEnvironmentVariable(KeepVariable) is { Length: > 0 } keep ? keep : AppContext.BaseDirectory;
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name + ".png");
    }

    private sealed record Preview(string Name, int Frames, Action<HomeWorld> Open, bool Ads = false);

    /// <summary>Steps run in order, each in the first frame its condition holds.</summary>
    private sealed class Script : Behaviour
    {
        /// <summary>
        /// Only the head is tested, so a step whose condition never holds blocks those behind it.
        /// </summary>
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
                // The step leaves the queue before it acts, so steps it adds come next and it
                // cannot run twice.
                _steps.Dequeue();
                step.Act();
            }
        }
    }
}
