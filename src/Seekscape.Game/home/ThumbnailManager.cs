using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Home;

/// <summary>Level thumbnails by name.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class ThumbnailManager
{
    public List<Sprite> thumbnailsLevel = new();

    /// <summary>The thumbnail named like the level ("L" as "l", "_b" dropped); else the first one; none for an empty list.</summary>
    public Sprite? getSpriteByLevel(string level)
    {
        string name = level.Replace("L", "l", StringComparison.Ordinal).Replace("_b", "", StringComparison.Ordinal);
        return thumbnailsLevel.Find(s => s.Name == name) ?? (thumbnailsLevel.Count > 0 ? thumbnailsLevel[0] : null);
    }
}
