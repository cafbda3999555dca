/*
 * Checks the level generator and the content committed from it. Two tests run the generator
 * through Commands.Create, one comparing seeds and one comparing fresh output with the files on
 * disk. The last reads the shipped prefabs and maps instead, and measures how much of each placed
 * item the scenery covers.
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
        var (prefabB, mapB) = generator.GenerateMap(mapPlan, plan.counts, new MapDifficulty());
        // Key and recipe are carried over and the seed moves by one, so the seed is what sets this
        // plan apart.
        var (prefabC, mapC) = generator.GenerateMap(new MapPlan { key = mapPlan.key, recipe = mapPlan.recipe, seed = mapPlan.seed + 1 }, plan.counts, new MapDifficulty());

        // Compared as written JSON, so the whole content counts and not object identity.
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

        // Read only after Generate, because it is the run that can come upon an item without an
        // id.
        Assert.False(ids.Changed, "a generated item has no committed id in " + Commands.IdsFile);
        foreach (var (path, text) in files)
        {
            Assert.True(text == File.ReadAllText(Path.Combine(RepositoryContent.AssetsRoot, path)), path + " differs from a fresh generation: run `levelgen generate`");
        }
    }

    [Fact]
    public void Every_item_is_tucked_in_and_none_too_much()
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
            // The list's name travels with each item because it decides the mode, and the mode
            // decides which origins the item's id is looked up in; First throws if the id is
            // missing. A visible share of 0.7 becomes 0.3 covered.
            var covered = map.AllPlacementLists().SelectMany(l => l.List.Select(i => (l.Name, Item: i)))
                .Select(p => 1f - occluders.VisibleShare(LevelValidator.Outline(map.OriginFor(LevelValidator.ModeOf(p.Name).Mode).First(t => t.id == p.Item.itemDetail.id), p.Item, prefab.itemContainer), p.Item.EffectiveLayerName, p.Item.layer))
                .ToList();

            Assert.All(covered, c => Assert.InRange(c, LevelRules.MinCovered, LevelRules.MaxCovered));
        }
    }
}
