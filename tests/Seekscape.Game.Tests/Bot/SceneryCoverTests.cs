using System.Numerics;
using Seekscape.Engine.Physics;
using Seekscape.Game.Content;

namespace Seekscape.Game.Tests.Bot;

public sealed class SceneryCoverTests
{
    // The live level's scenery hides part of every item, as the generator tucked it in, and never
    // all of it; a point it hides still takes the tap, as scenery takes none.
    [Fact]
    public void The_scenery_in_play_hides_part_of_every_item_and_takes_no_taps()
    {
        using var world = new GameWorld();
        world.Start();
        world.Open(ModeGameplay.Classic, 0);
        world.Host.Until(() => world.Playing, 30);
        Level level = world.Level!;
        var cover = SceneryCover.Of(level);

        List<CollectedItem> items = level.listCollectedItem.Where(i => i.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(items);
        foreach (CollectedItem item in items)
        {
            var shape = (PolygonCollider2D)item.GetComponent<Collider2D>()!;
            Vector2[] outline = Geometry.Place(shape.Points, item.Transform.Position2D, item.Transform.LossyScale.X, item.Transform.EulerZ);
            List<Vector2> samples = Geometry.Samples(outline);
            List<Vector2> hidden = samples.Where(p => cover.Hides(item, p)).ToList();
            float share = hidden.Count / (float)samples.Count;
            Assert.True(share is > 0.05f and < 0.6f, item.Name + " at " + item.Transform.Position2D + " is " + share.ToString("P0", System.Globalization.CultureInfo.InvariantCulture) + " hidden");
            Assert.All(hidden, p => Assert.Same(item.GameObject, Physics2D.OverlapPoint(p, LayerMask.Everything)?.GameObject));
        }
    }
}
