using Seekscape.Engine;

namespace Seekscape.Game.Foundation;

/// <summary>A set of authored template points whose local positions can be copied onto other transforms.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class ShapeTransform : Behaviour
{
    public int[] steps = [];
    public List<Transform> posList = new();

    public int totalPos => posList.Count;

    /// <summary>Copies template point i's local position onto transforms[i] for every i both lists have.</summary>
    public ShapeTransform? SetChildPos(List<Transform>? transforms)
    {
        if (transforms == null)
        {
            return null;
        }

        int count = Math.Min(posList.Count, transforms.Count);
        for (var i = 0; i < count; i++)
        {
            if (Exists(transforms[i]) && Exists(posList[i]))
            {
                transforms[i].LocalPosition = posList[i].LocalPosition;
            }
        }

        return this;
    }
}
