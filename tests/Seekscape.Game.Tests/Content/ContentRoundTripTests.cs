/*
 * Writes content objects to JSON text, parses them back with the matching ContentChecks method and
 * compares the two, and also checks how MapAsset picks template and placement lists by mode,
 * variant and platform. The first three tests go through RoundTrip, then look at single fields of
 * the copy it returns. The last two use no JSON: they take a fresh MapAsset and compare list
 * references. No state is shared between the tests.
 */
using System.Numerics;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Content;

public class ContentRoundTripTests
{
    /// <summary>
    /// Compares the two written texts, so whatever Write emits is covered without an equality
    /// method on T. A value that Write dropped would be missing from both texts and go unnoticed,
    /// which is why callers also assert on the returned object.
    /// </summary>
    private static T RoundTrip<T>(T value, Action<T, ContentProblems> check)
        where T : class
    {
        var text = ContentJson.Write(value);
        // The written text doubles as the failure message, so a refused parse shows the JSON that
        // caused it.
        Assert.True(ContentLoader.TryParse<T>(text, "fixture", check, out var back), text);
        Assert.Equal(text, ContentJson.Write(back));
        return back;
    }

    [Fact]
    public void A_map_asset_keeps_templates_and_every_placement_list()
    {
        // One template sets fxSpecialTrans and the other leaves it out, and their colliders differ
        // in kind, so both the present and the null case travel through the JSON.
        var map = new MapAsset
        {
            toggleSave = true,
            ListItemOriginMode =
            [
                new ItemTemplate { id = 4, nameItem = "Owl", sprite = "owl", collider = new ColliderShape { kind = ColliderKind.Polygon, points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.6f)] }, fxSpecialTrans = new Vector2(0f, 0.25f) },
                new ItemTemplate { id = 5, nameItem = "Axe", sprite = "axe", collider = new ColliderShape { kind = ColliderKind.Circle, radius = 0.4f, offset = new Vector2(0.1f, 0f) } },
            ],
        };
        // The counter makes the item in each list different, so lists swapped on reading would
        // show. For n = 3 the item sits at (3, -1.5) on layer 3 with layer name "Default".
        var n = 0;
        // ToList finishes the enumeration before SetPlacements starts replacing lists on the same
        // map.
        foreach (var (name, _) in map.AllPlacementLists().ToList())
        {
            var (mode, variant) = LevelValidator.ModeOf(name);
            var item = new ItemData { itemDetail = new LevelItemDetail { id = 4, itemName = "Owl", itemSpr = "owl" }, position = new Vector2(n, -n * 0.5f), scale = 0.35f, rotation = -12.5f, layer = n, layerName = n % 2 == 0 ? "" : "Default" };
            // A list name without "Ios" in it is written back as an Android list.
            map.SetPlacements(mode, variant, [item], android: !name.Contains("Ios", StringComparison.Ordinal));
            n++;
        }

        var back = RoundTrip(map, ContentChecks.Map);

        Assert.True(back.toggleSave);
        Assert.Equal(new Vector2(0f, 0.25f), back.ListItemOriginMode[0].fxSpecialTrans);
        Assert.Null(back.ListItemOriginMode[1].fxSpecialTrans);
        Assert.Equal(ColliderKind.Circle, back.ListItemOriginMode[1].collider.kind);
        // The loop below expects list i to hold the item made for n = i, so AllPlacementLists must
        // return the lists in the same order before and after the trip.
        var lists = back.AllPlacementLists().ToList();
        // Adding or removing a placement list on MapAsset means changing this number.
        Assert.Equal(22, lists.Count);
        for (var i = 0; i < lists.Count; i++)
        {
            var item = Assert.Single(lists[i].List);
            Assert.Equal(new Vector2(i, -i * 0.5f), item.position);
            // Even items were given an empty layer name, which EffectiveLayerName must turn into
            // "Props"; odd ones keep their explicit "Default".
            Assert.Equal(i % 2 == 0 ? "Props" : "Default", item.EffectiveLayerName);
        }
    }

    [Fact]
    public void Level_tables_keep_their_rows_in_every_mode()
    {
        var tables = new LevelTables();
        // Level numbers count from 1 and indexes from 0: Row(1, "beach_1", 1) gives level 2, index
        // 1, keySave "k1" and a total of 11.
        LevelDataView Row(int i, string key, int target) => new()
        {
            level = i + 1, index = i, keySave = "k" + i, totalItemInMap = 10 + i,
            levelAsset = new LevelAsset { levelClassicInform = new LevelInform { keyLoadData = key, description = "Glade", descriptionHard = "Dark glade", icon = "evergreen_tree", iconPair = "rock", mapOpenTarget = target } },
        };
        tables.levelClassic = [Row(0, "forest_1", 1), Row(1, "beach_1", 1)];
        tables.levelHardChallenge = [Row(0, "city_1", 3)];

        var back = RoundTrip(tables, ContentChecks.Tables);

        Assert.Equal(["forest_1", "beach_1"], back.levelClassic.Select(r => r.levelAsset.levelClassicInform.keyLoadData));
        Assert.Equal(3, back.TableOf(ModeGameplay.HardChallenge)[0].levelAsset.levelClassicInform.mapOpenTarget);
        Assert.Equal("Dark glade", back.levelHardChallenge[0].levelAsset.levelClassicInform.descriptionHard);
        // A mode with no table must give an empty result instead of an exception.
        Assert.Empty(back.TableOf((ModeGameplay)9));
    }

    [Fact]
    public void A_level_object_description_and_the_sprite_outlines_round_trip()
    {
        var prefab = LevelPrefabDefaults.Plain("forest_2");
        prefab.scenery.Add(new SceneryPlacement { sprite = "rock", position = new Vector2(2f, 3f), scale = 0.6f, rotation = 4f, flipX = true, order = 12, tint = "#EEFFEE" });
        prefab.backdrop.Add(new BackdropShape { kind = BackdropKind.Tiles, center = new Vector2(10.8f, 16.8f), size = new Vector2(43.2f, 67.2f), tile = "tile_forest_grass" });
        prefab.cloudOpenMaps[0].listClouds.Add(new SceneryPlacement { sprite = "ui_cloud_1", position = new Vector2(20f, 0f), layerName = "Clouds" });
        prefab.milesStone = [7, 14, 21];
        prefab.tutorialPairItemIndex = [0, 1];

        var back = RoundTrip(prefab, ContentChecks.Prefab);
        Assert.True(back.scenery[0].flipX);
        // Add puts the tiles after whatever shapes Plain already supplied, so the last entry is
        // the one to check.
        Assert.Equal(BackdropKind.Tiles, back.backdrop[^1].kind);
        Assert.Equal("Clouds", back.cloudOpenMaps[0].listClouds[0].layerName);

        var shapes = new SpriteShapes();
        shapes.shapes["rock"] = [new(-1f, -1f), new(1f, -1f), new(0f, 1.2f)];
        Assert.Equal(1.2f, RoundTrip(shapes, ContentChecks.Shapes).shapes["rock"][2].Y);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 1)]
    [InlineData(-3, 1)]
    public void A_challenge_variant_outside_2_to_4_selects_variant_1(int mapOpenTarget, int variant)
    {
        var map = new MapAsset();
        // Lists on a fresh map could be equal in content, so the test asks for the same instance.
        // With mapOpenTarget 5 the variant is 1, and the list returned must be
        // ListItemChallengeSpecialAndroid1 itself.
        Assert.Same(map.AllPlacementLists().Single(l => l.Name == "ListItemChallengeSpecialAndroid" + variant).List, map.PlacementsFor(ModeGameplay.SpecialChallenge, mapOpenTarget));
        Assert.Same(map.AllPlacementLists().Single(l => l.Name == "ListItemChallengeHardAndroid" + variant).List, map.PlacementsFor(ModeGameplay.HardChallenge, mapOpenTarget));
        Assert.Same(map.AllPlacementLists().Single(l => l.Name == "ListItemChallengeHardIos" + variant).List, map.PlacementsFor(ModeGameplay.HardChallenge, mapOpenTarget, android: false));
    }

    [Fact]
    public void Templates_and_placements_are_picked_by_mode()
    {
        var map = new MapAsset();
        // SpecialChallenge has a template list of its own, while HardChallenge and Pair share
        // ListItemOriginMode.
        Assert.Same(map.ListItemOriginChallenge, map.OriginFor(ModeGameplay.SpecialChallenge));
        Assert.Same(map.ListItemOriginMode, map.OriginFor(ModeGameplay.HardChallenge));
        Assert.Same(map.ListItemOriginMode, map.OriginFor(ModeGameplay.Pair));
        Assert.Same(map.ListItemPairAndroid, map.PlacementsFor(ModeGameplay.Pair, 1));
        Assert.Same(map.ListItemTimmingIos, map.PlacementsFor(ModeGameplay.Timming, 1, android: false));
        // An unknown mode falls back to the Classic Android list.
        Assert.Same(map.ListItemClassicAndroid, map.PlacementsFor((ModeGameplay)42, 1));

        var replaced = new List<ItemData>();
        map.SetPlacements(ModeGameplay.HardChallenge, 3, replaced);
        // SetPlacements must store the list it is given, not a copy, so later edits to that list
        // reach the map.
        Assert.Same(replaced, map.ListItemChallengeHardAndroid3);
    }
}
