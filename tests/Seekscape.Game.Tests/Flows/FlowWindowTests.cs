using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Storage;
using Seekscape.Engine.Tests.Window;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Content;
using Seekscape.Services;
using Seekscape.Services.Settings;

namespace Seekscape.Game.Tests.Flows;

/// <summary>Screenshots of the whole game in the real window: the home screen with its banner, a level the card started, its victory.</summary>
[Collection(RealWindow.Name)]
public sealed class FlowWindowTests
{
    [WindowTheory]
    [InlineData("flow-home.png", -1, 7.0, false)]
    [InlineData("flow-level.png", 9, 12.0, false)]
    [InlineData("flow-victory.png", int.MaxValue, 12.0, false)]
    [InlineData("flow-first-home.png", -1, 9.0, true)]
    [InlineData("flow-first-level.png", 0, 16.0, true)]
    public void RealWindow_FromTheHomeScreenIntoALevel(string file, int finds, double seconds, bool firstRun)
        => GameWindowShot.Take<CardDriver>(file, seconds, prefs =>
        {
            if (!firstRun)
            {
                GameFlow.Returning(prefs);
            }
        }, (driver, game) =>
        {
            driver.game = game;
            driver.finds = finds;
        });

    // Agrees to the consent popup of a first run, presses the first Classic card once the home
    // screen is up (unless finds is negative), then finds items as taps would.
    private sealed class CardDriver : Behaviour
    {
        public GameScene? game;
        public int finds;
        private bool started;
        private bool found;

        protected override void Update()
        {
            if (game == null)
            {
                return;
            }

            if (Scene.Time.Elapsed > 0.5 && game.Shell.listUI.FirstOrDefault(e => e.key == UIPath.GDRPPOPUP)?.obj is { ActiveSelf: true } consent)
            {
                consent.GetComponent<PopupGDPR>()!.OnClickAgree();
            }

            if (finds < 0)
            {
                return;
            }

            if (!started && Scene.Time.Elapsed > 8.0 && game.Shell.listUI.FirstOrDefault(e => e.key == UIPath.HOMEPANEL)?.obj?.GetComponent<UIListLevel>() is { } home)
            {
                started = true;
                home.classicListUILevel[0].btn!.OnClick.Invoke();
            }

            if (started && !found && LevelManager.instance?.LevelInstance is { } level && game.Hud.isPlaying && !game.Shell.UISplash!.GameObject.ActiveSelf)
            {
                found = true;
                foreach (CollectedItem item in level.listCollectedItem.Take(finds).ToList())
                {
                    item.Collect();
                }
            }
        }
    }
}
