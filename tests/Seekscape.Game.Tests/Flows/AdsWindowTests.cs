using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Storage;
using Seekscape.Engine.Tests.Window;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Content;
using Seekscape.Services;
using Seekscape.Services.Settings;

namespace Seekscape.Game.Tests.Flows;

/// <summary>Screenshots of the ad prompts in a level of the whole game, in the real window, above the banner.</summary>
[Collection(RealWindow.Name)]
public sealed class AdsWindowTests
{
    [WindowTheory]
    [InlineData("ads-notice.png", UIPath.INTERPOPUP)]
    [InlineData("ads-reward.png", UIPath.REWARDPOPUP)]
    public void RealWindow_AnAdPromptInALevel(string file, string prompt)
    {
        string shot = GameWindowShot.Take<PromptDriver>(file, 40, prefs =>
        {
            prefs.SetInt(PrefKeys.FirstOpen, 1);
            prefs.SetInt(PrefKeys.Consent, PopupGDPR.CONSENT_AGREED);
            foreach (string flag in new[] { PrefKeys.SelectLevelTutorial, PrefKeys.CollectTutorial, PrefKeys.CompassTutorial, PrefKeys.CompassArrowTutorial })
            {
                prefs.SetInt(flag, 1);
            }
        }, (driver, game) =>
        {
            driver.Game = game;
            driver.Prompt = prompt;
        }, interstitials: true, ready: driver => driver.Ready);

        // The prompt's cream panel in the middle, its green button below the words, the banner's strip at the bottom.
        PngFile.Image image = PngFile.Read(shot);
        Assert.True(Share(image, 0.4, 0.6, 0.4, 0.6, Cream) > 0.33, "no cream panel in the middle");
        Assert.True(Share(image, 0.35, 0.65, 0.6, 0.68, Green) > 0.5, "no green button under the words");
        Assert.True(Share(image, 0.2, 0.8, 0.935, 0.985, p => Cream(p) || p.R > 200 && p.G > 170 && p.B < 120) > 0.5, "no banner strip at the bottom");
    }

    // The share of sampled pixels of the region (as fractions of the picture) that pass.
    private static double Share(PngFile.Image image, double left, double right, double top, double bottom, Func<(byte R, byte G, byte B, byte A), bool> pass)
    {
        int hits = 0;
        int samples = 0;
        for (int y = (int)(image.Height * top); y < image.Height * bottom; y += 4)
        {
            for (int x = (int)(image.Width * left); x < image.Width * right; x += 4)
            {
                samples++;
                hits += pass(image.At(x, y)) ? 1 : 0;
            }
        }

        return (double)hits / samples;
    }

    private static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 210 && p.B > 180 && p.R >= p.B;

    private static bool Green((byte R, byte G, byte B, byte A) p) => p.G > p.R + 40 && p.G > p.B + 40;

    // Starts the first Classic level from its card, then opens the prompt as the HUD or a shop
    // would; ready a second after the prompt has opened (the banner has loaded by then).
    private sealed class PromptDriver : Behaviour
    {
        public GameScene? Game;
        public string Prompt = "";
        private bool _started;
        private bool _opened;
        private double? _shownAt;

        public bool Ready => _shownAt is { } at && Scene.Time.Elapsed >= at + 1.0;

        protected override void Update()
        {
            if (Game == null)
            {
                return;
            }

            if (!_started && Scene.Time.Elapsed > 6.0 && Game.Shell.listUI.FirstOrDefault(e => e.key == UIPath.HOMEPANEL)?.obj?.GetComponent<UIListLevel>() is { } home)
            {
                _started = true;
                home.classicListUILevel[0].btn!.OnClick.Invoke();
            }

            if (_opened && _shownAt == null && GameWindowShot.PopupShown(Game, Prompt))
            {
                _shownAt = Scene.Time.Elapsed;
            }

            if (_started && !_opened && Game.Hud.isPlaying && !Game.Shell.UISplash!.GameObject.ActiveSelf && Scene.Time.Elapsed > 11.5)
            {
                _opened = true;
                if (Prompt == UIPath.INTERPOPUP)
                {
                    Game.Hud.timeCountDownInter = DataManager.Instance.GameConfig.timeFreeInter;
                }
                else
                {
                    Game.Shell.PushUIPopup<UIPopupVideo>(UIPath.REWARDPOPUP)!.Show(ItemType.HOURGLASS);
                }
            }
        }
    }
}
