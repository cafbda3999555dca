/*
 * Bundles a sprite catalog with a bold and a regular font, next to a few fixed colours, so that
 * drawing code can take all its art from one object. Load fills it from the assets folder, while
 * the constructor accepts parts that are already loaded. The indexer and both icon methods end in
 * a lookup by name in the same catalog.
 */
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Content;

namespace Seekscape.Game;

/// <summary>The fonts, sprites and colours the home screen's templates are drawn with.</summary>
public sealed class PopupArt
{
    public static readonly Color Ink = Color.FromHex("#6B4428");

    public static readonly Color SoftInk = Color.FromHex("#9A7A5C");

    public static readonly Color Dim = new(0.05f, 0.04f, 0.12f, 0.7f);

    public static readonly Color Outline = Color.FromHex("#7A2E1F");

    public PopupArt(SpriteCatalog sprites, Font bold, Font regular)
    {
        Sprites = sprites;
        Bold = bold;
        Regular = regular;
    }

    public SpriteCatalog Sprites { get; }

    public Font Bold { get; }

    public Font Regular { get; }

    /// <summary>The sprites of the art manifest and the two Fredoka faces of the assets folder.</summary>
    public static PopupArt Load(ResourceRegistry resources)
    {
        // Both font files are expected in the fonts folder under AssetsRoot. Nothing is cached
        // here, so each call makes a new instance.
        string fonts = Path.Combine(resources.AssetsRoot, "fonts");
        return new PopupArt(
            SpriteCatalog.Load(resources),
            Font.FromFile(Path.Combine(fonts, "Fredoka-Bold.ttf")),
            Font.FromFile(Path.Combine(fonts, "Fredoka-Regular.ttf")));
    }

    public Sprite this[string name] => Sprites.Get(name);

    /// <summary>The picture of a reward kind.</summary>
    public Sprite RewardIcon(RewardType type) => Sprites.Get(type switch
    {
        RewardType.Gold => "ui_coin",
        RewardType.Compass => "ui_compass",
        RewardType.Magnifier => "ui_magnifier",
        RewardType.Hourglass => "ui_hourglass",
        _ => "counterclockwise_arrows_button",
    });

    /// <summary>
    /// Every type other than compass and magnifier gets the hourglass, so a newly added item type
    /// would show that picture until it has a case.
    /// </summary>
    public Sprite BoosterIcon(ItemType type) => Sprites.Get(type switch
    {
        ItemType.COMPASS => "ui_compass",
        ItemType.MAGNIFIER => "ui_magnifier",
        _ => "ui_hourglass",
    });
}
