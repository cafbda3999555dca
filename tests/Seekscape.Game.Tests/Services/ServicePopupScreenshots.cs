using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Storage;
using Seekscape.Engine.Tests.Window;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Ads;

namespace Seekscape.Game.Tests.ServiceViews;

/// <summary>
/// Opens each service popup alone over a garden backdrop in the real window and saves a picture
/// of it (into $SEEKSCAPE_SHOTS when set, else next to the tests). Run under xvfb-run; without a
/// display the test skips.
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
        string file = Path.Combine(folder, "popup-" + shot + ".png");
        string data = Directory.CreateTempSubdirectory("seekscape-shot-").FullName;
        try
        {
            var host = new WindowHost(new HostOptions { Width = width, Height = height, ScreenshotPath = file, ScreenshotFrames = 45, CheckNotBlank = true });
            Build(host.Scene, data, shot);
            Assert.Equal(0, host.Run());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Build(Scene scene, string data, string shot)
    {
        string assets = AssetPaths.Resolve(null);
        var context = new GameContext(new PreferenceStore(data), DataFolder.Open(data), new ResourceRegistry(assets), new GameRandom(shot.Length)).AttachTo(scene);
        var camera = new GameObject("Main Camera", scene).AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.35f, 0.6f, 0.3f);
        var stage = new PopupStage(scene, new RecordingPromptHost(new List<string>()));
        Backdrop(stage, SpriteCatalog.Load(context.Resources));
        new GameObject("Opener", scene).AddComponent<OpenOnStart>().open = () => Open(stage, shot);
    }

    private static void Open(PopupStage stage, string shot)
    {
        switch (shot)
        {
            case "consent":
                stage.Open(ServicePopupTemplates.GDRPPOPUP);
                break;
            case "notice":
                stage.Open(ServicePopupTemplates.INTERPOPUP).GetComponent<UIPopupInter>()!.Show(new PopupInterInfo { itemLeft = 4 });
                break;
            case "notice-longest":
                var info = new PopupInterInfo { itemLeft = 12, isLastArea = true };
                var notice = stage.Open(ServicePopupTemplates.INTERPOPUP).GetComponent<UIPopupInter>()!;
                notice.Show(info);
                notice.txtContent!.Value = InterNotice.Sentence(3, info);
                break;
            case "offer-magnifier":
                stage.Open(ServicePopupTemplates.REWARDPOPUP).GetComponent<UIPopupVideo>()!.Show(ItemType.MAGNIFIER);
                break;
            case "offer-hourglass":
            case "offer-wide":
                stage.Open(ServicePopupTemplates.REWARDPOPUP).GetComponent<UIPopupVideo>()!.Show(ItemType.HOURGLASS);
                break;
            default:
                stage.Open(ServicePopupTemplates.TESTVARRIABLEPOPUP);
                break;
        }
    }

    // A lawn with a few things on it, standing in for the level behind the popup.
    private static void Backdrop(PopupStage stage, SpriteCatalog sprites)
    {
        var back = Ui.Panel("Backdrop", stage.Parent.Parent!).Stretch().Image(sprites.Get("tile_garden_lawn"), raycastTarget: false);
        back.Rect.SetAsFirstSibling();
        (string Name, float X, float Y)[] things = [("bird", -300, 600), ("hedgehog", 280, 420), ("lady_beetle", -200, -500), ("bucket", 320, -700), ("mushroom", 0, 50)];
        foreach ((string name, float x, float y) in things)
        {
            back.Add(name).Pos(x, y).Size(220, 220).Image(sprites.Get(name), raycastTarget: false).With<Image>(i => i.PreserveAspect = true);
        }
    }

    /// <summary>Opens the popup once the UI root has started, as the game does.</summary>
    public sealed class OpenOnStart : Behaviour
    {
        [NonSerialized]
        public Action? open;

        protected override void Start() => open?.Invoke();
    }
}

