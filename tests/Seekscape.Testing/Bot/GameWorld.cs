using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Services;
using Seekscape.Services.Settings;

namespace Seekscape.Testing;

/// <summary>
/// The bot's view of a <see cref="GameFlow"/>: the whole game as a new player meets it (consent asked,
/// ads on), levels opened from their cards and every popup in the way answered by its buttons.
/// </summary>
public sealed class GameWorld : IBotWorld, IDisposable
{
    public GameWorld()
    {
        Flow = new GameFlow(settings: new ServiceSettings { DeveloperKeys = false }, start: new DateTime(2025, 5, 4, 9, 0, 0, DateTimeKind.Local));
        Tables = RepositoryContent.Library().LoadTables();
    }

    /// <summary>The game flow the bot plays, for drivers and state the bot's view does not carry.</summary>
    public GameFlow Flow { get; }

    public SimulatedServices Services => Flow.Services;

    public GameScene Game => Flow.Game;

    public HeadlessHost Host => Flow.Host;

    public Camera Camera => RenderWorld.Of(Host.Scene).MainCamera!;

    public LevelTables Tables { get; }

    public Level? Level => LevelManager.instance?.LevelInstance;

    public CollectedItem? PairSelection => LevelManager.instance?.collecItem;

    public bool Playing => Level is { IsInPlay: true } && Game.Hud.isPlaying && !Flow.CurtainUp;

    public bool Won => Popup(UIPath.VICTORYPOPUP) is { ActiveSelf: true };

    public string Situation => Flow.Situation;

    public GameObject? Popup(string path) => Flow.Popup(path);

    /// <summary>Runs the start-up to the home screen, agreeing to the consent popup on the way.</summary>
    public UIListLevel Start() => Flow.ReachHome();

    public void Open(ModeGameplay mode, int index) => Flow.OpenLevel(mode, index);

    public bool AnswerPopups() => Flow.AnswerPopups();

    public void Leave()
    {
        Host.Run(1.5);
        if (Popup(UIPath.VICTORYPOPUP)?.GetComponent<UIPopupVictory>() is { } shown)
        {
            // Level lists go on to the next level, challenge lists to the next challenge.
            bool challenge = LevelManager.instance?.modeGamePlay is ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge;
            Assert.Equal(!challenge, shown.btnNext!.GameObject.ActiveSelf);
            Assert.Equal(challenge, shown.nextChallengeButton!.GameObject.ActiveSelf);
        }

        Flow.LeaveVictory();
    }

    /// <summary>Clicks a button where it shows, the services' screens in the way answered first.</summary>
    public void Tap(Selectable target) => Flow.TapShown(target);

    public void Dispose() => Flow.Dispose();
}
