/*
 * Pins the default values of GameConfig and the way a MapAsset picks its placement lists. The
 * MapAsset getters take no argument: they follow the current mode and the selected level's
 * mapOpenTarget, so a test sets those on the loaded game data before reading a list. NamedLists
 * tags each list with its own name, and Name reads the tag back to show which one was picked.
 */
namespace Seekscape.Game.Tests.Data;

public class TunablesTests
{
    [Fact]
    public void A_new_config_holds_the_built_in_defaults()
    {
        var config = new GameConfig();
        Assert.Equal(
            (60, 90f, false, 3, 60, 10, 3, 3),
            (config.timePlayToShowAds, config.timeFreeInter, config.isShowRate, config.showRateLevel, config.timeExtra,
                config.levelStartCheck, config.levelCountdown, config.interstitialThreshold));
        Assert.Equal([50, 150, 200], config.piggyBankMilestone);
        PriceBuyBooster prices = config.priceBuyBooster;
        Assert.Equal(
            (200, 200, 150, 200, 200, 1425),
            (prices.price1Compass, prices.price1Magnifier, prices.price1Hourglass, prices.price10Compass, prices.price10Magnifier, prices.price10Hourglass));
        // The milestone array must be created per config, or changing one config's entries would
        // change those of another.
        Assert.NotSame(config.piggyBankMilestone, new GameConfig().piggyBankMilestone);
    }

    /// <summary>
    /// Columns are mode, mapOpenTarget, expected origin list, expected special list and expected
    /// hard list. SpecialChallenge alone switches the origin list. The special and hard lists
    /// follow the target whatever the mode, as the row with mode 8 shows, and targets outside 1 to
    /// 4 (0, 5 and -2 here) fall back to the first list.
    /// </summary>
    public static TheoryData<ModeGameplay, int, string, string, string> Selections => new()
    {
        { ModeGameplay.Classic, 1, "mode", "special1", "hard1" },
        { ModeGameplay.SpecialChallenge, 2, "challenge", "special2", "hard2" },
        { ModeGameplay.SpecialChallenge, 3, "challenge", "special3", "hard3" },
        { ModeGameplay.HardChallenge, 4, "mode", "special4", "hard4" },
        { ModeGameplay.HardChallenge, 0, "mode", "special1", "hard1" },
        { ModeGameplay.Timming, 5, "mode", "special1", "hard1" },
        { ModeGameplay.Pair, -2, "mode", "special1", "hard1" },
        { (ModeGameplay)8, 2, "mode", "special2", "hard2" },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void The_placement_lists_follow_the_mode_and_the_challenge_area(ModeGameplay mode, int mapOpenTarget, string origin, string special, string hard)
    {
        using var data = GameFlow.DataLoaded();
        data.Levels.modeGamePlay = mode;
        data.Data.CurrentLevelSellect = new LevelDataView { levelAsset = new LevelAsset { levelClassicInform = new LevelInform { mapOpenTarget = mapOpenTarget } } };
        MapAsset map = NamedLists();

        // Compared by reference because NamedLists leaves both origin lists empty, and Name would
        // throw on them.
        Assert.Same(origin == "mode" ? map.ListItemOriginMode : map.ListItemOriginChallenge, map.ListItemOrigin);
        Assert.Equal(special, Name(map.ListItemChallengeSpecial));
        Assert.Equal(hard, Name(map.ListItemChallengeHard));
        // These three must come out the same in every row, whatever the mode or target.
        Assert.Equal(["classic", "pair", "timming"], new[] { map.ListItemClassic, map.ListItemPair, map.ListItemTimming }.Select(Name));

        // The design tool stores a layout into the list the getter shows.
        var layout = new List<ItemData> { new() { layerName = "stored" } };
        map.ListItemChallengeHard = layout;
        Assert.Same(layout, map.ListItemChallengeHard);
    }

    [Fact]
    public void A_new_map_asset_has_every_list_empty()
    {
        var map = new MapAsset();
        // Reflection picks up the public fields, so a new list is checked without being named
        // here. A new public field that isn't a bool has to be a collection, and the count of 24
        // must be raised with it.
        var lists = typeof(MapAsset).GetFields().Where(f => f.FieldType != typeof(bool)).Select(f => (System.Collections.ICollection)f.GetValue(map)!).ToList();
        Assert.Equal(24, lists.Count);
        Assert.All(lists, list => Assert.Empty(list));
    }

    /// <summary>
    /// Single throws unless the list holds exactly one placement, so an empty or wrongly merged
    /// list fails the test too.
    /// </summary>
    private static string Name(List<ItemData> list) => list.Single().layerName!;

    // Each Android placement list holds one placement named after its list, so a pick can be read back.
    private static MapAsset NamedLists()
    {
        static List<ItemData> Named(string name) => [new ItemData { layerName = name }];
        var map = new MapAsset
        {
            ListItemClassicAndroid = Named("classic"),
            ListItemPairAndroid = Named("pair"),
            ListItemTimmingAndroid = Named("timming"),
            ListItemChallengeSpecialAndroid1 = Named("special1"),
            ListItemChallengeSpecialAndroid2 = Named("special2"),
            ListItemChallengeSpecialAndroid3 = Named("special3"),
            ListItemChallengeSpecialAndroid4 = Named("special4"),
            ListItemChallengeHardAndroid1 = Named("hard1"),
            ListItemChallengeHardAndroid2 = Named("hard2"),
            ListItemChallengeHardAndroid3 = Named("hard3"),
            ListItemChallengeHardAndroid4 = Named("hard4"),
        };
        return map;
    }
}
