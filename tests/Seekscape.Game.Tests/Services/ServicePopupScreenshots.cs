using Seekscape.Engine.Tests.Window;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Services;

/// <summary>
/// Opens each service popup over the whole game's home screen in the real window and saves a picture
/// of it (into $SEEKSCAPE_SHOTS when set, else next to the tests), then checks the picture shows the
/// popup's panel. Run under xvfb-run; without a display the test skips.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class ServicePopupScreenshots(ServicePopupScreenshots.Runs runs) : IClassFixture<ServicePopupScreenshots.Runs>
{
    private const string KeepVariable = "SEEKSCAPE_SHOTS";

    // The pictures of one player in one window share a run; the consent is asked of a player who
    // has not answered, and the wide window is a window of its own.
    private static readonly string[][] Groups =
    [
        ["notice", "notice-longest", "offer-magnifier", "offer-hourglass", "debug"],
        ["consent"],
        ["offer-wide"],
    ];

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
        PngFile.Image image = runs.Of(shot).Picture("popup-" + shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        AssertPanelAtCentre(image);
    }

    /// <summary>One window run per group, taken when the first of its pictures is asked for.</summary>
    public sealed class Runs() : GroupedShots(Groups, Take);

    private static ShotSequence Take(string[] group)
    {
        string folder = Environment.GetEnvironmentVariable(KeepVariable) is { Length: > 0 } keep ? keep : AppContext.BaseDirectory;
        (int width, int height) = group[0] == "offer-wide" ? (1280, 720) : (540, 960);
        return GameWindowShot.Sequence(
            folder,
            group.Select(Opening).ToList(),
            prefs =>
            {
                GameFlow.Returning(prefs);
                if (group[0] == "consent")
                {
                    // The shell asks a player who has not answered yet.
                    prefs.DeleteKey(PrefKeys.Consent);
                }
            },
            width: width,
            height: height);
    }

    // Opens the popup once the home screen is up, as the game does, and pictures it once its
    // opening has played out and the dimming settled.
    private static ShotMoment Opening(string shot)
    {
        string path = shot switch
        {
            "consent" => UIPath.GDRPPOPUP,
            "notice" or "notice-longest" => UIPath.INTERPOPUP,
            "offer-magnifier" or "offer-hourglass" or "offer-wide" => UIPath.REWARDPOPUP,
            _ => UIPath.TESTVARRIABLEPOPUP,
        };
        bool opened = shot == "consent";
        // The consent is the shell's own, open from the first frame: nothing to put away before it.
        return new ShotMoment("popup-" + shot, opened ? _ => { } : GameWindowShot.ClosePopups, game =>
        {
            if (!opened && game.Scene.Time.Elapsed >= 1.5 && !game.Shell.UISplash!.GameObject.ActiveSelf)
            {
                opened = true;
                Open(game.Shell, shot);
            }

            return opened && GameWindowShot.PopupShown(game, path);
        }, 0.5);
    }

    private static void Open(GameUIManager shell, string shot)
    {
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
}
