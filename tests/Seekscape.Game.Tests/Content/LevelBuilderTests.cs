/*
 * Builds a small prefab of two scenery pieces with LevelObjectBuilder and inspects the renderers
 * it puts under the map's shadow and scenery nodes.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Content;

public class LevelBuilderTests
{
    // A standing piece gets its contact shadow at its foot, over the ground and under everything
    // standing; a boat on the water gets none; scenery keeps the order its base gave it.
    [Fact]
    public void Standing_scenery_gets_a_contact_shadow_at_its_foot_under_the_props()
    {
        var host = new HeadlessHost();
        // Set before Build, which is passed no scene of its own.
        Scene.Current = host.Scene;
        var sprites = RepositoryContent.Sprites();
        var prefab = LevelPrefabDefaults.Plain("shadows");
        prefab.scenery.Add(new SceneryPlacement { sprite = "hut", position = new Vector2(2f, 3f), scale = 1f, order = 2200, shadow = true });
        // The shadow flag stays at its default here, so the single renderer expected below must
        // belong to the hut.
        prefab.scenery.Add(new SceneryPlacement { sprite = "canoe", position = new Vector2(-4f, 8f), scale = 1f, order = 2000 });

        var level = LevelObjectBuilder.Build(prefab, sprites);

        var shadows = level.Root.Transform.Find("Map/Shadows")!;
        var renderers = Enumerable.Range(0, shadows.ChildCount).Select(i => shadows.GetChild(i).GameObject.GetComponent<SpriteRenderer>()!).ToList();
        Assert.Single(renderers);
        var hut = sprites.Entry("hut")!;
        // The foot is the placed height less the part of the sprite below its pivot, in world
        // units. A pivot of 0.1 on a 200 pixel sprite at 100 pixels per unit would give 3 - 0.2 =
        // 2.8. The scale is 1, so it drops out.
        var foot = 3f - (hut.pivot.Y * hut.height / sprites.PixelsPerUnit);
        Assert.All(renderers, r =>
        {
            Assert.Equal(SortingLayers.Background, r.SortingLayerName);
            // DefaultIfEmpty keeps Max from throwing on a prefab without a backdrop; the shadow
            // must then be above 0.
            Assert.True(r.SortingOrder > prefab.backdrop.Select(b => b.order).DefaultIfEmpty(0).Max());
            Assert.InRange(r.Transform.Position.X, 1.5f, 2.5f);
            Assert.InRange(r.Transform.Position.Y, foot - 0.2f, foot + 0.4f);
            Assert.True(r.Color.A < 0.5f, "a shadow is see-through");
        });
        var scenery = level.Root.Transform.Find("Map/Scenery")!;
        // The sequence is compared in order, so the children must also stay as they were added,
        // not sorted by drawing order.
        Assert.Equal([2200, 2000], Enumerable.Range(0, scenery.ChildCount).Select(i => scenery.GetChild(i).GameObject.GetComponent<SpriteRenderer>()!.SortingOrder));
    }
}
