/*
 * Wins shipped levels by pressing their items and follows each win to the saved file and the next
 * level. The classic test watches the areas open one by one, while the theory covers modes whose
 * four areas are open from the start. Both keep the level's record before playing, because the win
 * moves CurrentLevelDataSave on to another one, and both hand it to AssertWonAndSaved before they
 * use the victory popup, which that method waits for.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Tests.Play;

/// <summary>Shipped levels played in the assembled game by pressing their items, from the level's choice to its win and the next level.</summary>
public sealed class LevelPlayTests
{
    /// <summary>One level of each other mode and the challenges' unusual ones.</summary>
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
    public void A_classic_level_opens_its_areas_at_the_milestones_then_is_won_saved_and_followed_by_the_next()
    {
        using var play = GameFlow.ReturningAtHome();
        Level level = play.StartLevel(ModeGameplay.Classic, 0);
        LevelDataSave record = level.levelDataSave!;
        Assert.Equal(1, level.mapOpen);
        Assert.Equal("Level 1", play.Game.Hud.txtTitle!.Value);
        Assert.Equal("0/" + level.milesStone[0], play.Game.Hud.txtProgress!.Value);
        Assert.Equal(level.levelInfo.levelItems.Count, play.Game.Hud.Slots.Count);
        var opened = new List<(int Found, int MapOpen)>();
        // Each entry pairs the number of finds with mapOpen at the moment of the post, which could
        // not be told apart after the win.
        EventDispatcher.InstanceIn(play.Scene).RegisterListener(EventID.MapOpen, _ => opened.Add((level.levelInfo.numberCollectedItems, level.mapOpen)));
        List<string> posts = play.Posts(EventID.FinishLevel, EventID.MapOpen);
        Vector3 camera = Camera.Main!.Transform.Position;

        play.PlayToWin(level);

        // Area 1 is open from the start, so the milestone at index 0 opens area 2, index 1 area 3
        // and index 2 area 4, each at exactly its own count of finds.
        Assert.Equal(level.milesStone.Select((m, i) => (m, i + 2)).ToList(), opened);
        Assert.Equal(3, posts.Count(e => e == "MapOpen"));
        Assert.NotEqual(camera, Camera.Main!.Transform.Position);
        string next = DataManager.Instance.levelClassic[1].keySave;
        AssertWonAndSaved(play, posts, record, next);

        // Next starts the level the win selected.
        var victory = play.Popup(UIPath.VICTORYPOPUP)!.GetComponent<UIPopupVictory>()!;
        play.Run(0.5);
        play.Tap(victory.btnNext, 0);
        Level second = play.InPlay();
        Assert.NotSame(level, second);
        Assert.Equal("Level 2", play.Game.Hud.txtTitle!.Value);
        Assert.Same(DataManager.Instance.CurrentLevelDataSave, second.levelDataSave);
        Assert.Equal(next, second.levelDataSave!.levelKey);
    }

    [Theory]
    [MemberData(nameof(OtherModes))]
    public void A_level_of_the_other_modes_opens_every_area_at_once_and_is_won_and_saved(ModeGameplay mode, int row)
    {
        using var play = GameFlow.ReturningAtHome();
        Level level = play.StartLevel(mode, row);
        LevelDataSave record = level.levelDataSave!;
        Assert.Equal(4, level.mapOpen);
        int items = level.levelInfo.numberItems;
        Assert.True(items > 0);
        List<string> posts = play.Posts(EventID.FinishLevel, EventID.MapOpen, EventID.CollectItem);

        play.PlayToWin(level);

        Assert.DoesNotContain("MapOpen", posts);
        // Each item posts CollectItem once, so the number of posts must equal the item count taken
        // before play.
        Assert.Equal(items, posts.Count(e => e == "CollectItem"));
        if (mode == ModeGameplay.Timming)
        {
            Assert.Equal(0, record.timeCountDown);
        }

        // The level expected next is the first row with a key other than the one just won: after
        // row 0 it is row 1, but after row 3 it is row 0.
        string next = DataManager.Instance.ListLevelData(mode)!.First(r => r.keySave != record.levelKey).keySave;
        AssertWonAndSaved(play, posts, record, next);

        // A challenge list goes on to the row after it, the other modes to the level the win selected.
        var victory = play.Popup(UIPath.VICTORYPOPUP)!.GetComponent<UIPopupVictory>()!;
        play.Run(0.5);
        if (mode is ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge)
        {
            Assert.False(victory.btnNext!.GameObject.ActiveSelf);
            // The last row of a challenge list has nothing after it, so the button is pressed only
            // when a further row exists. The index checked is row + 1, which can differ from the
            // row the win selected.
            if (row + 1 < DataManager.Instance.ListLevelData(mode)!.Length)
            {
                play.Tap(victory.nextChallengeButton, 0);
                play.InPlay();
                Assert.Equal(row + 1, DataManager.Instance.CurrentLevelSellect!.index);
            }
        }
        else
        {
            play.Tap(victory.btnNext, 0);
            Level following = play.InPlay();
            Assert.Equal(next, following.levelDataSave!.levelKey);
        }
    }

    /// <summary>
    /// Checks the win in the order it unfolds: first the state in memory straight after the last
    /// find, then the popup, then the file. It must be called right after PlayToWin, since its
    /// first look at the popup expects none yet.
    /// </summary>
    private static void AssertWonAndSaved(GameFlow play, List<string> posts, LevelDataSave record, string nextKey)
    {
        Assert.Single(posts, "FinishLevel");
        Assert.False(play.Game.Hud.isPlaying);
        Assert.True(record.isCompleted);
        Assert.False(record.isSelected);
        // The finds of a won level are dropped, and a missing list counts the same as an empty
        // one.
        Assert.True(record.listCollectedItem is null or { Count: 0 });
        Assert.Equal(nextKey, DataManager.Instance.CurrentLevelDataSave!.levelKey);

        // The victory popup follows half a second later.
        Assert.Null(play.Popup(UIPath.VICTORYPOPUP));
        play.CloseAd();
        play.Until(() => play.Popup(UIPath.VICTORYPOPUP) is { ActiveSelf: true }, 2);

        ModeGameplay mode = play.Levels.modeGamePlay;
        // The data is read back from storage instead of from DataManager, so a win that changed
        // only the memory would fail here.
        GameData saved = FileExtend.LoadData<GameData>("GameData")!;
        List<LevelDataSave> records = saved.SaveListOf(mode)!;
        Assert.True(records.Single(r => r.levelKey == record.levelKey).isCompleted);
        Assert.True(records.Single(r => r.levelKey == nextKey).isSelected);
    }
}
