using Seekscape.Engine;
using Seekscape.Engine.Tests.Window;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Flows;

/// <summary>The notice of a level that cannot be loaded, in the real window.</summary>
[Collection(RealWindow.Name)]
public sealed class ToastWindowTests
{
    // The card is pressed once the home screen is up and the start-up has played out; the shot
    // comes once the notice has slid in and faded up, over the curtain the failed load left.
    private const double PressAt = 8.0;
    private const double Settle = UIToast.SlideDelay + UIToast.SlideTime + UIToast.FadeTime + 0.25;

    [WindowFact]
    public void RealWindow_TheNoticeOfALevelThatCannotBeLoadedShowsOverTheCurtain()
    {
        string shot = GameWindowShot.Take<BrokenCardDriver>("toast-curtain.png", 40, GameFlow.Returning, (driver, game) => driver.Game = game, ready: driver => driver.Ready);
        var image = PngFile.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The strip at the top: the red cross of an error at its left, dark lettering on the cream
        // panel beside it, over the curtain's sky.
        PixelAssert.Shows(image, new PixelRegion(60, 60, 40, 40), p => p.R > 180 && p.G < 110 && p.B < 110, 101, "the error's red cross");
        PixelAssert.Shows(image, new PixelRegion(130, 55, 310, 50), p => p.R < 120 && p.G < 90 && p.B < 70, 201, "the notice's lettering");
        PixelAssert.Shows(image, new PixelRegion(130, 40, 310, 80), p => p.R > 220 && p.G > 200 && p.B > 160 && p.R > p.B + 20, 2001, "the cream strip");
        PixelAssert.Shows(image, new PixelRegion(0, 400, 540, 300), p => Math.Abs(p.R - 0x7E) + Math.Abs(p.G - 0xC8) + Math.Abs(p.B - 0xF0) < 40, 1001, "the curtain's sky");
    }

    // Spoils the first Classic level's address and presses its card; ready once the notice is in.
    private sealed class BrokenCardDriver : Behaviour
    {
        public GameScene? Game;
        private bool _pressed;
        private double? _shownAt;

        public bool Ready => _shownAt is { } at && Scene.Time.Elapsed >= at + Settle;

        protected override void Update()
        {
            if (_pressed && _shownAt == null && Game!.Toast.contentTransform is { GameObject.ActiveSelf: true })
            {
                _shownAt = Scene.Time.Elapsed;
            }

            if (Game == null || _pressed || Scene.Time.Elapsed < PressAt || !GameWindowShot.HomeUp(Game)
                || Game.Shell.listUI.FirstOrDefault(e => e.key == UIPath.HOMEPANEL)?.obj?.GetComponent<UIListLevel>() is not { } home)
            {
                return;
            }

            _pressed = true;
            ToastWiringTests.Break(Game, "unknown address");
            home.classicListUILevel[0].btn!.OnClick.Invoke();
        }
    }
}
