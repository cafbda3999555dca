/*
 * Photographs each ad prompt over a running level. GameWindowShot gets the file name, the 13 s
 * mark, the seeded preferences and a setup action that gives the PromptDriver its game and prompt.
 * The driver then acts from Update by elapsed time: it presses the first level card after 6 s and
 * opens the prompt after 11.5 s, which leaves up to 1.5 s for it to appear before the shot.
 */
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
        => GameWindowShot.Take<PromptDriver>(file, 13, prefs =>
        {
            prefs.SetInt("isFirstOpen", 1);
            prefs.SetInt(PopupGDPR.CONSENT_KEY, PopupGDPR.CONSENT_AGREED);
            // A tutorial not marked as done could hold the level or cover the prompt.
            foreach (string flag in new[] { HomeTutorial.SellectLevelFlag, LevelTutorial.TUT_COLLECT, LevelTutorial.TUT_COMPASS, LevelTutorial.TUT_COMPASS_ARROW })
            {
                prefs.SetInt(flag, 1);
            }
        }, (driver, game) =>
        {
            driver.game = game;
            driver.prompt = prompt;
        }, interstitials: true);

    // Starts the first Classic level from its card, then opens the prompt as the HUD or a shop would.
    private sealed class PromptDriver : Behaviour
    {
        public GameScene? game;
        public string prompt = "";
        private bool started;
        private bool opened;

        protected override void Update()
        {
            if (game == null)
            {
                return;
            }

            // The home panel may not be listed yet, so this is tried again on later frames;
            // started keeps the card from being pressed twice.
            if (!started && Scene.Time.Elapsed > 6.0 && game.Shell.listUI.FirstOrDefault(e => e.key == UIPath.HOMEPANEL)?.obj?.GetComponent<UIListLevel>() is { } home)
            {
                started = true;
                home.classicListUILevel[0].btn!.OnClick.Invoke();
            }

            if (started && !opened && game.Hud.isPlaying && !game.Shell.UISplash!.GameObject.ActiveSelf && Scene.Time.Elapsed > 11.5)
            {
                opened = true;
                if (prompt == UIPath.INTERPOPUP)
                {
                    // The notice is not pushed from here: with its timer at the limit the HUD
                    // opens it, whereas the reward offer below is pushed directly.
                    game.Hud.timeCountDownInter = DataManager.Instance.GameConfig.timeFreeInter;
                }
                else
                {
                    game.Shell.PushUIPopup<UIPopupVideo>(UIPath.REWARDPOPUP)!.Show(ItemType.HOURGLASS);
                }
            }
        }
    }
}
