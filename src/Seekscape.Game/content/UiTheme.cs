using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Home;
using Seekscape.Game.Play;

namespace Seekscape.Game.Content;

/// <summary>
/// The fonts, sprites and colours every screen of the game is drawn with: the HUD, level play's
/// popups, the home screen, its popups and the ad and consent popups. Loaded once for the scene.
/// </summary>
public sealed class UiTheme
{
    /// <summary>The HUD's dark lettering.</summary>
    public static readonly Color Ink = Color.FromHex("#3B2A1A");

    public static readonly Color Cream = Color.FromHex("#FFF6E5");

    /// <summary>The rim of the HUD's white lettering.</summary>
    public static readonly Color Outline = Color.FromHex("#6B3E1F");

    /// <summary>The lettering on the cream cards and panels.</summary>
    public static readonly Color CardInk = new(0.36f, 0.23f, 0.16f);

    /// <summary>Hints and secondary lines on the cards.</summary>
    public static readonly Color SoftInk = new(0.52f, 0.40f, 0.32f);

    /// <summary>The rim of white titles on ribbons and popup buttons.</summary>
    public static readonly Color RibbonRim = Color.FromHex("#7A2E1F");

    /// <summary>The rim of white titles over the home screen's pictures.</summary>
    public static readonly Color TitleRim = new(0.25f, 0.16f, 0.10f, 0.85f);

    /// <summary>The backdrop behind a popup, dimming the screen and taking its taps.</summary>
    public static readonly Color Dim = new(0.05f, 0.04f, 0.12f, 0.7f);

    /// <summary>The drop shadow under the labels of the ad and consent popups' buttons.</summary>
    public static readonly Color ButtonShadow = new(0f, 0f, 0f, 0.35f);

    public static readonly Color BarBlue = new(0.17f, 0.25f, 0.48f);

    public static readonly Color BarEdge = new(0.36f, 0.52f, 0.86f);

    /// <summary>The title of a tab or mode not selected.</summary>
    public static readonly Color UnselectedTitle = new(0.80f, 0.87f, 1f);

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

    public static UiTheme Load(string assetsRoot, SpriteCatalog sprites)
        => new(
            Font.FromFileOrBuiltIn(Path.Combine(assetsRoot, "fonts", "Fredoka-Bold.ttf")),
            Font.FromFileOrBuiltIn(Path.Combine(assetsRoot, "fonts", "Fredoka-Regular.ttf")),
            sprites);

    /// <summary>The picture of a reward kind.</summary>
    public Sprite RewardIcon(RewardType type) => Sprites.Get(type switch
    {
        RewardType.Gold => "ui_coin",
        RewardType.Compass => "ui_compass",
        RewardType.Magnifier => "ui_magnifier",
        RewardType.Hourglass => "ui_hourglass",
        _ => "counterclockwise_arrows_button",
    });

    public Sprite BoosterIcon(ItemType type) => Sprites.Get(type switch
    {
        ItemType.COMPASS => "ui_compass",
        ItemType.MAGNIFIER => "ui_magnifier",
        _ => "ui_hourglass",
    });
}
