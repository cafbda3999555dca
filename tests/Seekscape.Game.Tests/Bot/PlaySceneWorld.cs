using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Play;

namespace Seekscape.Game.Tests.Bot;

/// <summary>
/// The bot's view of the level-play scene: the shipped levels with their camera, taps and win flow,
/// the HUD's part (placements, recount, new-area answer, curtain) played by the scripted HUD.
/// </summary>
public sealed class PlaySceneWorld : IBotWorld, IDisposable
{
    public PlaySceneWorld() => Play = new PlayScene();

    public PlayScene Play { get; }

    public HeadlessHost Host => Play.Game.Host;

    public Camera Camera => Play.Camera;

    public LevelTables Tables => Play.Tables;

    public Level? Level => Play.Level;

    public CollectedItem? PairSelection => Play.Levels.collecItem;

    public bool Playing => Play.Level != null && Play.Hud.playing == Play.Level;

    public bool Won => Play.Journal.Contains("VictoryPopup");

    public void Open(ModeGameplay mode, int index)
    {
        Play.Journal.Clear();
        Play.Choose(mode, index);
    }

    // The scripted HUD answers the new-area panel itself and runs no countdown.
    public bool AnswerPopups() => false;

    public string Situation => "the scripted HUD";

    public void Leave()
    {
    }

    public void Dispose() => Play.Dispose();
}
