using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Storage;
using Seekscape.Engine.Tests.Window;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Content;
using Seekscape.Game.Tests.Flows;
using Seekscape.Services;
using Seekscape.Services.Settings;

namespace Seekscape.Game.Tests.Play;

/// <summary>Screenshots of level play in the real window: the HUD during play, the victory and the time-out popups.</summary>
[Collection(RealWindow.Name)]
public sealed class PlayWindowTests
{
    [WindowFact]
    public void RealWindow_HudDuringPlay() => Shoot("play2-hud.png", ModeGameplay.Classic, finds: 3, seconds: 9.5f);

    [WindowFact]
    public void RealWindow_NewAreaPanel() => Shoot("play2-newarea.png", ModeGameplay.Classic, finds: 7, seconds: 9.5f);

    [WindowFact]
    public void RealWindow_VictoryPopup() => Shoot("play2-victory.png", ModeGameplay.Timming, finds: int.MaxValue, seconds: 9f);

    [WindowFact]
    public void RealWindow_ChallengeVictoryPopup() => Shoot("play2-victory-challenge.png", ModeGameplay.SpecialChallenge, finds: int.MaxValue, seconds: 9f);

    [WindowFact]
    public void RealWindow_TimeOutPopup() => Shoot("play2-timeout.png", ModeGameplay.Timming, finds: 3, seconds: 9f, timeOut: true);

    [WindowFact]
    public void RealWindow_StartUpCurtain() => Shoot("play2-curtain.png", ModeGameplay.Classic, finds: 0, seconds: 3f, startLevel: false);

    [WindowFact]
    public void RealWindow_FirstTutorialStep() => Shoot("play2-tutorial.png", ModeGameplay.Classic, finds: 0, seconds: 7f, tutorial: true);

    private static void Shoot(string file, ModeGameplay mode, int finds, float seconds, bool timeOut = false, bool tutorial = false, bool startLevel = true)
        => GameWindowShot.Take<ShotDriver>(file, seconds + (startLevel ? ShotDriver.ChooseAt : 0), prefs =>
        {
            prefs.SetInt("isFirstOpen", 1);
            prefs.SetInt(PopupGDPR.CONSENT_KEY, 1);
            if (!tutorial)
            {
                prefs.SetInt("Tut_collect", 1);
            }
        }, (driver, game) =>
        {
            driver.game = game;
            driver.mode = mode;
            driver.finds = finds;
            driver.timeOut = timeOut;
            driver.enabled = startLevel;
        });

    /// <summary>Chooses the level as a level card does, then finds items (or runs the clock out) behind the player's back.</summary>
    private sealed class ShotDriver : Behaviour
    {
        public const double ChooseAt = 2.5;

        public GameScene? game;
        public ModeGameplay mode;
        public int finds;
        public bool timeOut;
        public bool enabled = true;
        private bool chosen;
        private bool found;

        protected override void Update()
        {
            double t = Scene.Time.Elapsed;
            if (!enabled)
            {
                return;
            }

            // After the home screen has opened at start-up, as a level card would.
            if (!chosen && t > ChooseAt)
            {
                chosen = true;
                LevelManager.instance!.modeGamePlay = mode;
                DataManager.Instance.SellectCurentLevel(0);
                this.PostEvent(EventID.HideListLevel);
                this.PostEvent(EventID.InitLevel);
            }

            if (LevelManager.instance!.LevelInstance is { } level && !found && t > ChooseAt + 6.0)
            {
                found = true;
                for (int i = 0; i < finds && level.listCollectedItem.FirstOrDefault(c => !c.isCollected && PlayAreas.AreaOf(c.Transform.Position2D) <= level.mapOpen) is { } item; i++)
                {
                    item.Collect();
                }

                if (timeOut)
                {
                    game!.Hud.timeCountdownTimmingMode = 1f;
                }
            }
        }
    }
}
