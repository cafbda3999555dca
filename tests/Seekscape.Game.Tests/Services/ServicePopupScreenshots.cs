using Seekscape.Engine;
using Seekscape.Engine.Storage;
using Seekscape.Engine.Tests.Window;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Services;

/// <summary>
/// Opens each service popup over the whole game's home screen in the real window and saves a picture
/// of it (into $SEEKSCAPE_SHOTS when set, else next to the tests), then checks the picture shows the
/// popup's panel. Run under xvfb-run; without a display the test skips.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class ServicePopupScreenshots
{
    private const string KeepVariable = "SEEKSCAPE_SHOTS";

    public static TheoryData<string, int, int> Shots => new()
    {
        { "consent", 540, 960 },
        { "notice", 540, 960 },
        { "notice-longest", 540, 960 },
        { "offer-magnifier", 540, 960 },
        { "offer-hourglass", 540, 960 },
        { "offer-wide", 1280, 720 },
        { "debug", 540, 960 },
    };

    [WindowTheory]
    [MemberData(nameof(Shots))]
    public void Real_window_shows_the_popup_on_a_dimmed_game(string shot, int width, int height)
    {
        string folder = Environment.GetEnvironmentVariable(KeepVariable) is { Length: > 0 } keep ? keep : AppContext.BaseDirectory;
        Directory.CreateDirectory(folder);
        string file = GameWindowShot.Take<Opener>(
            Path.Combine(folder, "popup-" + shot + ".png"),
            4.5,
            prefs =>
            {
                GameFlow.Returning(prefs);
                if (shot == "consent")
                {
                    // The shell asks a player who has not answered yet.
                    prefs.DeleteKey(PrefKeys.Consent);
                }
            },
            (opener, game) =>
            {
                opener.game = game;
                opener.shot = shot;
            },
            width: width,
            height: height);

        PngFile.Image image = PngFile.Read(file);
        Assert.Equal((width, height), (image.Width, image.Height));
        AssertPanelAtCentre(image);
    }

    // The popup's cream panel fills the middle of the screen; the game at the screen's edge is darker.
    private static void AssertPanelAtCentre(PngFile.Image image)
    {
        Assert.False(Cream(image.At(image.Width / 30, image.Height / 2)), "the screen's edge is cream: the popup covers the whole game");
        int light = 0;
        int samples = 0;
        for (int y = image.Height * 2 / 5; y < image.Height * 3 / 5; y += 8)
        {
            for (int x = image.Width * 2 / 5; x < image.Width * 3 / 5; x += 8)
            {
                samples++;
                light += Cream(image.At(x, y)) ? 1 : 0;
            }
        }

        Assert.True(light > samples / 3, light + " of " + samples + " samples in the middle are cream");
    }

    private static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 210 && p.B > 180 && p.R >= p.B;

    /// <summary>Opens the popup once the home screen is up, as the game does.</summary>
    public sealed class Opener : Behaviour
    {
        public GameScene? game;
        public string shot = "";
        private bool opened;

        protected override void Update()
        {
            if (opened || game == null || shot == "consent" || Scene.Time.Elapsed < 1.5 || game.Shell.UISplash!.GameObject.ActiveSelf)
            {
                return;
            }

            opened = true;
            GameUIManager shell = game.Shell;
            switch (shot)
            {
                case "notice":
                    shell.PushUIPopup<UIPopupInter>(UIPath.INTERPOPUP)!.Show(new PopupInterInfo { itemLeft = 4 });
                    break;
                case "notice-longest":
                    var info = new PopupInterInfo { itemLeft = 12, isLastArea = true };
                    var notice = shell.PushUIPopup<UIPopupInter>(UIPath.INTERPOPUP)!;
                    notice.Show(info);
                    notice.txtContent!.Value = InterNotice.Sentence(3, info);
                    break;
                case "offer-magnifier":
                    shell.PushUIPopup<UIPopupVideo>(UIPath.REWARDPOPUP)!.Show(ItemType.MAGNIFIER);
                    break;
                case "offer-hourglass":
                case "offer-wide":
                    shell.PushUIPopup<UIPopupVideo>(UIPath.REWARDPOPUP)!.Show(ItemType.HOURGLASS);
                    break;
                default:
                    shell.PushUIPopup(UIPath.TESTVARRIABLEPOPUP);
                    break;
            }
        }
    }
}
