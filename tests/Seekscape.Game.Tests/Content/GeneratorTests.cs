/*
 * Checks the level generator from three sides: equal seeds give equal text, a fresh generation
 * matches the asset files on disk, and scenery covers the placed Classic items within limits. The
 * first two tests run the generator built by Commands.Create, while the third measures the shipped
 * files and generates nothing. Comparisons are made on written JSON, so a change in formatting
 * counts as a difference too.
 */
using Seekscape.Game.Content;
using Seekscape.LevelGen;

namespace Seekscape.Game.Tests.Content;

public class GeneratorTests
{
    [Fact]
    public void A_map_is_the_same_for_the_same_seed_and_differs_for_another()
    {
        var (generator, plan, _) = Commands.Create(RepositoryContent.RepositoryRoot);
        var mapPlan = plan.maps[0];

        var (prefabA, mapA) = generator.GenerateMap(mapPlan, plan.counts, new MapDifficulty());
        // The same generator makes all the maps, so equal results also show that the first run
        // left nothing behind that alters the second.
        var (prefabB, mapB) = generator.GenerateMap(mapPlan, plan.counts, new MapDifficulty());
        var (prefabC, mapC) = generator.GenerateMap(new MapPlan { key = mapPlan.key, recipe = mapPlan.recipe, seed = mapPlan.seed + 1 }, plan.counts, new MapDifficulty());

        Assert.Equal(ContentJson.Write(prefabA), ContentJson.Write(prefabB));
        Assert.Equal(ContentJson.Write(mapA), ContentJson.Write(mapB));
        Assert.NotEqual(ContentJson.Write(prefabA), ContentJson.Write(prefabC));
        Assert.NotEqual(ContentJson.Write(mapA), ContentJson.Write(mapC));
    }

    [Fact]
    public void The_committed_content_is_what_the_generator_makes()
    {
        var (generator, plan, ids) = Commands.Create(RepositoryContent.RepositoryRoot);

        var files = generator.Generate(plan);

        // Checked before the files, because a newly assigned id would otherwise surface as a less
        // clear text difference.
        Assert.False(ids.Changed, "a generated item has no committed id in " + Commands.IdsFile);
        foreach (var (path, text) in files)
        {
            // An exact comparison of text, whitespace included. The loop follows the generator's
            // output, so an extra file on disk goes unnoticed.
            Assert.True(text == File.ReadAllText(Path.Combine(RepositoryContent.AssetsRoot, path)), path + " differs from a fresh generation: run `levelgen generate`");
        }
    }

    [Fact]
    public void Some_items_hide_partly_behind_scenery_and_none_too_much()
    {
        var library = RepositoryContent.Library();
        var sprites = RepositoryContent.Sprites();
        var outlines = Occluders.Outlines(library.LoadShapes(), sprites);
        foreach (var row in library.LoadTables().levelClassic)
        {
            var key = row.levelAsset.levelClassicInform.keyLoadData;
            var prefab = library.LoadPrefab(key);
            var map = library.LoadMap(key);
            var occluders = new Occluders(prefab.scenery, outlines);
            // Finds each item's template by id, lays its outline out at the item's placement and
            // measures how much stays visible, given the item's layer name and order.
            var shares = map.ListItemClassicAndroid
                .Select(i => occluders.VisibleShare(LevelValidator.Outline(map.ListItemOriginMode.First(t => t.id == i.itemDetail.id), i, prefab.itemContainer), i.EffectiveLayerName, i.layer))
                .ToList();

            Assert.All(shares, s => Assert.InRange(s, LevelRules.MinVisibleShare, 1f));
            // Every Classic level needs at least one item that is more than a tenth covered.
            Assert.Contains(shares, s => s < 0.9f);
        }
    }
}
