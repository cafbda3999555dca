/*
 * Bundles two fonts, a sprite catalogue and three fixed colours into one object; outside code gets
 * an instance through Load, because the constructor is private.
 */
using Seekscape.Engine;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Content;

/// <summary>The fonts, sprites and colours the game's screens are drawn with.</summary>
public sealed class UiTheme
{
    public static readonly Color Ink = Color.FromHex("#3B2A1A");
    public static readonly Color Cream = Color.FromHex("#FFF6E5");
    public static readonly Color Outline = Color.FromHex("#6B3E1F");

    private UiTheme(Font bold, Font regular, SpriteCatalog sprites)
    {
        Bold = bold;
        Regular = regular;
        Sprites = sprites;
    }

    public Font Bold { get; }

    public Font Regular { get; }

    public SpriteCatalog Sprites { get; }

    public Sprite this[string name] => Sprites.Get(name);

    /// <summary>
    /// Reads both fonts from the "fonts" folder under assetsRoot and keeps the given catalogue,
    /// which the indexer then queries by name.
    /// </summary>
    public static UiTheme Load(string assetsRoot, SpriteCatalog sprites)
        => new(
            Font.FromFile(Path.Combine(assetsRoot, "fonts", "Fredoka-Bold.ttf")),
            Font.FromFile(Path.Combine(assetsRoot, "fonts", "Fredoka-Regular.ttf")),
            sprites);
}
