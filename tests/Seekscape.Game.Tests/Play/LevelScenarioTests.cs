using Seekscape.Engine;
using Seekscape.Engine.Tweening;

namespace Seekscape.Game.Tests.Play;

/// <summary>Shipped levels played from their choice to the win by clicking every item where it is drawn.</summary>
public sealed class LevelScenarioTests
{
    [Fact]
    public void A_classic_level_opens_its_areas_at_the_milestones_and_is_won_and_saved()
    {
        using var play = new PlayScene();
        Level level = play.Start(ModeGameplay.Classic, 0);
        LevelDataSave record = level.levelDataSave!;
        Assert.Equal(1, level.mapOpen);
        List<int> milestones = level.milesStone.ToList();
        var opened = new List<(int Found, int MapOpen)>();
        int seen = level.mapOpen;
        play.Journal.Clear();

        for (int guard = 0; guard < 200 && !play.Journal.Contains("FinishLevel"); guard++)
        {
            CollectedItem item = play.Open(level)[0];
            play.Tap(item);
            if (level.mapOpen != seen)
            {
                opened.Add((level.levelInfo.numberCollectedItems, level.mapOpen));
                seen = level.mapOpen;
            }

            play.Run(0.3);
            play.Until(() => !play.Scene.Tweens().IsTweening(play.CameraController.Transform));
        }

        Assert.Equal(milestones.Select((m, i) => (m, i + 2)).ToList(), opened);
        Assert.Equal(3, play.Journal.Count(e => e == "MapOpen"));
        Assert.True(record.isCompleted);
        Assert.Null(record.listCollectedItem is { Count: > 0 } ? record.listCollectedItem : null);
        play.Run(0.6);
        Assert.Contains("VictoryPopup", play.Journal);
        GameData saved = FileExtend.LoadData<GameData>("GameData")!;
        Assert.True(saved.levelDataClassicSave.Single(r => r.levelKey == record.levelKey).isCompleted);
        Assert.True(saved.levelDataClassicSave.Single(r => r.levelKey == play.Tables.levelClassic[1].keySave).isSelected);
    }
}
