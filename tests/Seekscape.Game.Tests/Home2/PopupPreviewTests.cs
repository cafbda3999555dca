using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Tests.Window;

namespace Seekscape.Game.Tests.Home2;

/// <summary>
/// Opens each home popup alone in the real window and saves a screenshot of it (under
/// $SEEKSCAPE_SHOTS when set, else beside the tests), for a look and a check that it is drawn.
/// </summary>
public sealed class PopupPreviewTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private const string KeepVariable = "SEEKSCAPE_SHOTS";

    public const string SpinPage = "SpinPage";
    public const string ShopPage = "ShopPage";

    private static readonly string[] Popups =
    [
        HomePopupTemplates.CollectionPopup,
        HomePopupTemplates.DailyRewardPopup,
        HomePopupTemplates.PiggyBankPopup,
        HomePopupTemplates.ShopItemPopup,
        HomePopupTemplates.ShopInGamePopup,
        HomePopupTemplates.SettingPopup,
        HomePopupTemplates.RatePopup,
        HomePopupTemplates.InternetPopup,
        HomePopupTemplates.WaitingPopup,
        SpinPage,
        ShopPage,
    ];

    [WindowFact]
    public void Real_window_draws_every_home_popup()
    {
        _ = display;
        foreach (string path in Popups)
        {
            string shot = Shot(path);
            var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = 40 });
            using var world = new HomeWorld(host.Scene);
            world.Scene.Time.TimeScale = 1f;
            new GameObject("Opener", world.Scene).AddComponent<OpenOnStart>().Open = () => Prepare(world, path);

            Assert.Equal(0, host.Run());
            var image = PngFile.Read(shot);
            Assert.Equal((540, 960), (image.Width, image.Height));
        }
    }

    private static void Prepare(HomeWorld world, string path)
    {
        var collection = world.Data.gameData!.dataCollection;
        collection[1] = [1, 2, 3, 5, 8];
        collection[2] = [1, 4];
        world.User.gold = 1250;
        if (path == HomePopupTemplates.DailyRewardPopup)
        {
            world.User.dayDaily = 2;
            world.User.dateTimeDaily = HomeWorld.Start.AddDays(-1);
        }

        world.User.piggyTimes = 2;
        world.User.dateTimeNotiPackFree = HomeWorld.Start.AddHours(5).AddMinutes(12);
        world.Shell.enableCheatUI = true;
        switch (path)
        {
            case SpinPage:
                SpinPageBuild(world);
                break;
            case ShopPage:
                ShopPageBuild(world);
                break;
            case HomePopupTemplates.ShopItemPopup:
                world.Shell.Push<UIPopupShop>(path).Show(ItemType.COMPASS);
                break;
            default:
                world.Shell.PushUIPopup(path);
                break;
        }
    }

    // The Shop tab's stand-in: a cream page over the screen, as the home panel hosts the pages.
    private static Seekscape.Engine.UI.UiNode ShopTab(HomeWorld world)
        => world.Canvas.Add("ShopTab").Stretch().Image(world.Art["ui_panel"], type: Seekscape.Engine.UI.Image.ImageType.Sliced);

    private static void SpinPageBuild(HomeWorld world) => Game.SpinPage.Build(ShopTab(world), world.Art, HomeContent.SpinPrizes(world.Art));

    private static void ShopPageBuild(HomeWorld world) => Game.ShopPage.Build(ShopTab(world), world.Art);

    private static string Shot(string path)
    {
        string folder = Environment.GetEnvironmentVariable(KeepVariable) is { Length: > 0 } keep ? keep : AppContext.BaseDirectory;
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, path.Replace("Ui/", "", StringComparison.Ordinal) + ".png");
    }

    /// <summary>Opens the popup in the first frame, once the data manager has loaded.</summary>
    private sealed class OpenOnStart : Behaviour
    {
        public Action? Open;

        protected override void Update()
        {
            Open?.Invoke();
            Open = null;
        }
    }
}
