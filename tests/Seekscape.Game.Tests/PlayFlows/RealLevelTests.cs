/*
 * Plays shipped levels through RealPlay, from the choice of the level to its win, and on to the
 * following level. The first test follows a classic level through its area openings, and the
 * second runs the other modes, where the whole map is open from the start. Both hand over to
 * AssertWonAndSaved, which checks the win in memory, waits for the victory popup and reads the
 * saved game back. The tests use that popup afterwards, so the helper has to come first.
 */
using Seekscape.Game.Tests.Play;

namespace Seekscape.Game.Tests.PlayFlows;

/// <summary>Shipped levels played in the real game scene with the mouse, from the level's choice to its win.</summary>
public sealed class RealLevelTests
{
    [Fact]
    public void A_classic_level_opens_its_areas_at_the_milestones_then_is_won_saved_and_followed_by_the_next()
    {
        using var play = new RealPlay();
        Level level = play.Start(ModeGameplay.Classic, 0);
        LevelDataSave record = level.levelDataSave!;
        Assert.Equal(1, level.mapOpen);
        Assert.Equal("Level 1", play.Hud.txtTitle!.Value);
        Assert.Equal("0/" + level.milesStone[0], play.Hud.txtProgress!.Value);
        Assert.Equal(level.levelInfo.levelItems.Count, play.Hud.Slots.Count);
        var opened = new List<(int Found, int MapOpen)>();
        int seen = level.mapOpen;

        // The callback watches for a change of mapOpen and notes how many items had been found at
        // that moment.
        play.PlayToWin(level, () =>
        {
            if (level.mapOpen != seen)
            {
                opened.Add((level.levelInfo.numberCollectedItems, level.mapOpen));
                seen = level.mapOpen;
            }
        });

        // Area 1 is open from the start, so milestone i must open area i + 2. Milestones of 10, 20
        // and 30 would give (10, 2), (20, 3) and (30, 4).
        Assert.Equal(level.milesStone.Select((m, i) => (m, i + 2)).ToList(), opened);
        Assert.Equal(3, play.Journal.Count(e => e == "MapOpen"));
        Assert.True(play.Drags > 0);
        string next = DataManager.Instance.levelClassic[1].keySave;
        AssertWonAndSaved(play, record, next);

        // Next starts the level the win selected.
        var victory = play.Game.Popup(UIPath.VICTORYPOPUP)!.GetComponent<UIPopupVictory>()!;
        play.Run(0.5);
        play.Click(victory.btnNext!);
        Level second = play.WaitForPlay();
        Assert.NotSame(level, second);
        Assert.Equal("Level 2", play.Hud.txtTitle!.Value);
        Assert.Same(DataManager.Instance.CurrentLevelDataSave, second.levelDataSave);
        Assert.Equal(next, second.levelDataSave!.levelKey);
    }

    /// <summary>
    /// The rows come from LevelScenarioTests.OtherModes, each a mode and a row in that mode's list.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelScenarioTests.OtherModes), MemberType = typeof(LevelScenarioTests))]
    public void A_level_of_the_other_modes_opens_every_area_at_once_and_is_won_and_saved(ModeGameplay mode, int row)
    {
        using var play = new RealPlay();
        Level level = play.Start(mode, row);
        LevelDataSave record = level.levelDataSave!;
        Assert.Equal(4, level.mapOpen);
        Assert.True(level.levelInfo.numberItems > 0);

        play.PlayToWin(level);

        Assert.DoesNotContain("MapOpen", play.Journal);
        Assert.Equal(level.levelInfo.numberItems, play.Journal.Count(e => e == "CollectItem"));
        if (mode == ModeGameplay.Timming)
        {
            Assert.Equal(0, record.timeCountDown);
        }

        // The first row with another key: row 1 when row 0 was played, otherwise row 0.
        string next = DataManager.Instance.ListLevelData(mode)!.First(r => r.keySave != record.levelKey).keySave;
        AssertWonAndSaved(play, record, next);

        // A challenge list goes on to the row after it, the other modes to the level the win selected.
        var victory = play.Game.Popup(UIPath.VICTORYPOPUP)!.GetComponent<UIPopupVictory>()!;
        play.Run(0.5);
        if (mode is ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge)
        {
            Assert.False(victory.btnNext!.GameObject.ActiveSelf);
            // After the last row of a challenge list there is nothing to go on to, so the button
            // is not pressed.
            if (row + 1 < DataManager.Instance.ListLevelData(mode)!.Length)
            {
                play.Click(victory.nextChallengeButton!);
                play.WaitForPlay();
                Assert.Equal(row + 1, DataManager.Instance.CurrentLevelSellect!.index);
            }
        }
        else
        {
            play.Click(victory.btnNext!);
            Level following = play.WaitForPlay();
            Assert.Equal(next, following.levelDataSave!.levelKey);
        }
    }

    /// <summary>
    /// Call it straight after the win, while the popup is still absent. nextKey is the level whose
    /// saved record must be marked as selected.
    /// </summary>
    private static void AssertWonAndSaved(RealPlay play, LevelDataSave record, string nextKey)
    {
        Assert.Single(play.Journal, "FinishLevel");
        Assert.False(play.Hud.isPlaying);
        Assert.True(record.isCompleted);
        Assert.True(record.listCollectedItem is null or { Count: 0 });
        // The victory popup follows 0.5 s of game time later (game time stands still while an interstitial shows).
        Assert.Null(play.Game.Popup(UIPath.VICTORYPOPUP));
        // Done before the wait, since an open interstitial would hold back the game time the popup
        // depends on.
        play.CloseAd();
        play.Until(() => play.Game.Popup(UIPath.VICTORYPOPUP) is { ActiveSelf: true });

        ModeGameplay mode = play.Levels.modeGamePlay;
        // Loaded afresh, so the flags checked below come from the saved data and not from the
        // records in memory.
        GameData saved = FileExtend.LoadData<GameData>("GameData")!;
        List<LevelDataSave> records = saved.SaveListOf(mode)!;
        // Single also fails if the key is missing from the saved list or appears twice.
        Assert.True(records.Single(r => r.levelKey == record.levelKey).isCompleted);
        Assert.True(records.Single(r => r.levelKey == nextKey).isSelected);
    }
}
