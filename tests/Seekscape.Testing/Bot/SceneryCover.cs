using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Content;

namespace Seekscape.Testing;

/// <summary>
/// The scenery of the level being played, as drawn: whether a point of an item is hidden behind
/// scenery in front of it. Scenery takes no taps, so a press there would still reach the item; a
/// player cannot see it there, so the bot does not aim there.
/// </summary>
public sealed class SceneryCover
{
    private static readonly Lazy<Func<string, IReadOnlyList<Vector2>>> Outlines = new(() => Occluders.Outlines(RepositoryContent.Library().LoadShapes(), RepositoryContent.Sprites()));

    private readonly Occluders _occluders;

    private SceneryCover(Occluders occluders) => this._occluders = occluders;

    public static SceneryCover Of(Level level)
    {
        var placements = new List<SceneryPlacement>();
        if (level.Transform.Find("Map/Scenery") is { } scenery)
        {
            for (int i = 0; i < scenery.ChildCount; i++)
            {
                Transform child = scenery.GetChild(i);
                if (child.GameObject.GetComponent<SpriteRenderer>() is { } renderer)
                {
                    placements.Add(new SceneryPlacement
                    {
                        sprite = child.GameObject.Name,
                        position = child.Position2D,
                        scale = child.LossyScale.X,
                        rotation = child.EulerZ,
                        flipX = renderer.FlipX,
                        layerName = renderer.SortingLayerName,
                        order = renderer.SortingOrder,
                    });
                }
            }
        }

        return new SceneryCover(new Occluders(placements, Outlines.Value));
    }

    /// <summary>Whether scenery drawn over the item hides it at the world point.</summary>
    public bool Hides(CollectedItem item, Vector2 world)
    {
        SpriteRenderer renderer = item.GetComponent<SpriteRenderer>()!;
        return _occluders.Covers(world, renderer.SortingLayerName, renderer.SortingOrder);
    }
}
