/*
 * Tests SceneValidator on the first Classic level, once as shipped and once for each way of
 * spoiling it. Shipped loads the prefab and map and makes the validator; a case from Faults then
 * changes them in place, and the validator must report the expected problem. The untouched scene
 * has to pass, which ties a reported fault to the change made.
 */
using System.Numerics;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Content;

public class SceneValidatorTests
{
    /// <summary>
    /// Shared by the cases, which alter the prefab and map but not the catalogue.
    /// </summary>
    private static readonly SpriteCatalog Sprites = RepositoryContent.Sprites();

    // The first Classic level as shipped: a composed scene that passes, spoilt one way per case.
    private static (LevelPrefab Prefab, MapAsset Map, SceneValidator Validator) Shipped()
    {
        // A new library is made on each call, because the cases alter the prefab and map they
        // receive.
        var library = RepositoryContent.Library();
        var key = library.LoadTables().levelClassic[0].levelAsset.levelClassicInform.keyLoadData;
        return (library.LoadPrefab(key), library.LoadMap(key), new SceneValidator(Sprites, library.LoadShapes()));
    }

    private static ItemData First(MapAsset map) => map.ListItemClassicAndroid[0];

    /// <summary>
    /// Each case gives a name for the failure text, the change to make and a fragment of the
    /// expected message. The item cases work around the first placed item: taking away nearby
    /// scenery drawn at or above its layer leaves nothing to cover it, while a rock at its
    /// position, one order higher, covers it whole. The depth cases shift an order by 400 without
    /// moving the object, so order and position no longer agree.
    /// </summary>
    public static TheoryData<string, Action<LevelPrefab, MapAsset>, string> Faults => new()
    {
        {
            "nothing in front of an item",
            (p, m) => p.scenery.RemoveAll(s => s.order >= First(m).layer && Vector2.Distance(s.position, First(m).position) < 6f),
            "scenery covers 0%"
        },
        {
            "an item buried under a rock",
            (p, m) => p.scenery.Add(new SceneryPlacement { sprite = "rock", position = First(m).position, scale = 2f, order = First(m).layer + 1 }),
            "scenery covers 100%"
        },
        {
            "an item out on its own",
            (p, m) => p.scenery.RemoveAll(s => Vector2.Distance(s.position, First(m).position) < 8f),
            "open ground"
        },
        {
            "an item drawn out of its depth",
            (_, m) => First(m).layer += 400,
            "sorting order does not follow its base"
        },
        {
            "scenery drawn out of its depth",
            (p, _) => p.scenery[3].order -= 400,
            "its drawing order does not follow its base"
        },
        {
            "one sprite everywhere",
            (p, _) => p.scenery.Where((s, i) => !s.landmark && i % 4 == 0).ToList().ForEach(s => s.sprite = "rock"),
            "\"rock\" makes up"
        },
        {
            "the same landmark in every area",
            (p, _) => p.scenery.Where(s => s.landmark).ToList().ForEach(s => s.sprite = "hut"),
            "side by side have the same landmarks (hut)"
        },
        {
            "an area without a landmark",
            (p, _) => p.scenery.Where(s => MapAreas.AreaOf(s.position) == 2).ToList().ForEach(s => s.landmark = false),
            "area 2 has no landmark"
        },
        {
            "bare ground",
            (p, _) => p.backdrop.RemoveAll(s => s.kind != BackdropKind.Tiles || s.order > 1),
            "a ground of one look"
        },
    };

    [Fact]
    public void The_shipped_scene_passes_and_reports_its_figures()
    {
        var (prefab, map, validator) = Shipped();

        var report = validator.Report(prefab.name, prefab, map);

        // Validates the report already made, so the problems and the figures checked below rest on
        // the same measurements.
        Assert.Empty(validator.Validate(prefab, report));
        Assert.Equal(map.AllPlacementLists().Sum(l => l.List.Count), report.Items.Count);
        // The lower bound also rejects a share left at 0.
        Assert.InRange(report.CommonestShare, 0.01f, LevelRules.MaxSpriteShare);
        Assert.Contains(report.CommonestSprite, report.Summary(), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_a_scene_is_reported(string fault, Action<LevelPrefab, MapAsset> spoil, string expected)
    {
        var (prefab, map, validator) = Shipped();
        // The validator was given only sprites and shapes, so it first meets the spoilt prefab and
        // map in Validate.
        spoil(prefab, map);

        var problems = validator.Validate(prefab.name, prefab, map);

        // One change can raise several problems, so a single match is enough. It must start with
        // the prefab's name as well as contain the fragment.
        Assert.True(problems.Any(p => p.StartsWith(prefab.name + ": ", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal)),
            fault + " gave: " + string.Join(" | ", problems.Take(6)));
    }
}
