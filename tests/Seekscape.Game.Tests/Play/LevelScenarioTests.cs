/*
 * Plays shipped levels through the scripted input, so each find goes through the camera view and
 * the pointer routing as a click does. The classic test taps one item at a time to record when
 * areas open, and the other modes use PlayToWin. Both finish in AssertWonAndSaved, which checks
 * the record in memory, the popup and the saved game.
 */
using Seekscape.Engine.Tweening;

namespace Seekscape.Game.Tests.Play;

/// <summary>Shipped levels played from their choice to the win by clicking every item where it is drawn.</summary>
public sealed class LevelScenarioTests
{
    /// <summary>One level of each other mode and the challenges' unusual ones; the real-scene plays use it too.</summary>
    public static TheoryData<ModeGameplay, int> OtherModes => new()
    {
        { ModeGameplay.Pair, 0 },
        { ModeGameplay.Timming, 0 },
        { ModeGameplay.SpecialChallenge, 0 },
        { ModeGameplay.SpecialChallenge, 3 },
        { ModeGameplay.HardChallenge, 1 },
        { ModeGameplay.HardChallenge, 2 },
    };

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

        // The limit of 200 ends the loop if the win never comes, and the checks below then fail.
        for (int guard = 0; guard < 200 && !play.Journal.Contains("FinishLevel"); guard++)
        {
            CollectedItem item = play.Open(level)[0];
            play.Tap(item);
            if (level.mapOpen != seen)
            {
                opened.Add((level.levelInfo.numberCollectedItems, level.mapOpen));
                seen = level.mapOpen;
            }

            // The new-area glide needs a moment to start, and a tap made before it ends would aim
            // at a moving view.
            play.Run(0.3);
            play.Until(() => !play.Scene.Tweens().IsTweening(play.CameraController.Transform));
        }

        // The milestone at index i opens area i + 2, since area 1 is open from the start.
        Assert.Equal(milestones.Select((m, i) => (m, i + 2)).ToList(), opened);
        Assert.Equal(3, play.Journal.Count(e => e == "MapOpen"));
        Assert.True(play.Drags > 0);
        AssertWonAndSaved(play, record, play.Tables.levelClassic[1].keySave);
    }

    [Theory]
    [MemberData(nameof(OtherModes))]
    public void A_level_of_the_other_modes_opens_every_area_at_once_and_is_won_and_saved(ModeGameplay mode, int row)
    {
        using var play = new PlayScene();
        Level level = play.Start(mode, row);
        LevelDataSave record = level.levelDataSave!;
        Assert.Equal(4, level.mapOpen);
        Assert.True(level.levelInfo.numberItems > 0);
        play.Journal.Clear();

        play.PlayToWin(level);

        Assert.DoesNotContain("MapOpen", play.Journal);
        Assert.Equal(level.levelInfo.numberItems, play.Journal.Count(e => e == "CollectItem"));
        if (mode == ModeGameplay.Timming)
        {
            Assert.Equal(0, record.timeCountDown);
        }

        // The next level is the first row with another key: row 1 after row 0, but row 0 after row
        // 3.
        string next = play.Tables.TableOf(mode).First(r => r.keySave != record.levelKey).keySave;
        AssertWonAndSaved(play, record, next);
    }

    /// <summary>
    /// Must be called soon after the win, as it first checks that the popup is not up yet. It then
    /// runs 0.6 s, by which time the popup has to show.
    /// </summary>
    private static void AssertWonAndSaved(PlayScene play, LevelDataSave record, string nextKey)
    {
        Assert.Single(play.Journal, "FinishLevel");
        Assert.True(record.isCompleted);
        Assert.False(record.isSelected);
        Assert.True(record.listCollectedItem is null or { Count: 0 });
        Assert.DoesNotContain("VictoryPopup", play.Journal);
        play.Run(0.6);
        Assert.Contains("VictoryPopup", play.Journal);

        ModeGameplay mode = play.Levels.modeGamePlay;
        // Reads the saved game back, so the checks cover what was written and not just the objects
        // in memory.
        GameData saved = FileExtend.LoadData<GameData>("GameData")!;
        List<LevelDataSave> records = saved.SaveListOf(mode)!;
        Assert.True(records.Single(r => r.levelKey == record.levelKey).isCompleted);
        Assert.True(records.Single(r => r.levelKey == nextKey).isSelected);
        Assert.Equal(nextKey, play.Data.CurrentLevelDataSave!.levelKey);
    }
}
