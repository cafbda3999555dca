using Seekscape.Engine;
using Seekscape.Engine.Tests.Window;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Flows;

/// <summary>The notice of a level that cannot be loaded, in the real window.</summary>
[Collection(RealWindow.Name)]
public sealed class ToastWindowTests
{
    // The card is pressed at this frame, the window shot 45 frames later: frames, not seconds, so
    // a slow machine shoots the same moment.
    private const int PressFrame = 480;

    [WindowFact]
    public void RealWindow_TheNoticeOfALevelThatCannotBeLoadedShowsOverTheCurtain()
    {
        string shot = GameWindowShot.Take<BrokenCardDriver>("toast-curtain.png", (PressFrame + 45) / 60.0, GameFlow.Returning, (driver, game) => driver.game = game);
        var image = PngFile.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The strip at the top: the red cross of an error at its left, dark lettering on the cream
        // panel beside it, over the curtain's sky.
        Assert.True(Count(image, 60, 60, 100, 100, (r, g, b) => r > 180 && g < 110 && b < 110) > 100, "the error's red cross");
        Assert.True(Count(image, 130, 55, 440, 105, (r, g, b) => r < 120 && g < 90 && b < 70) > 200, "the notice's lettering");
        Assert.True(Count(image, 130, 40, 440, 120, (r, g, b) => r > 220 && g > 200 && b > 160 && r > b + 20) > 2000, "the cream strip");
        Assert.True(Count(image, 0, 400, 540, 700, (r, g, b) => Math.Abs(r - 0x7E) + Math.Abs(g - 0xC8) + Math.Abs(b - 0xF0) < 40) > 1000, "the curtain is up");
    }

    private static int Count(PngFile.Image image, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = image.At(x, y);
                count += match(r, g, b) ? 1 : 0;
            }
        }

        return count;
    }

    // Spoils the first Classic level's address and presses its card at the press frame.
    private sealed class BrokenCardDriver : Behaviour
    {
        public GameScene? game;
        private int frames;
        private bool pressed;

        protected override void Update()
        {
            frames++;
            if (game == null || pressed || frames < PressFrame
                || game.Shell.listUI.FirstOrDefault(e => e.key == UIPath.HOMEPANEL)?.obj?.GetComponent<UIListLevel>() is not { } home)
            {
                return;
            }

            pressed = true;
            ToastWiringTests.Break(game, "unknown address");
            home.classicListUILevel[0].btn!.OnClick.Invoke();
        }
    }
}
