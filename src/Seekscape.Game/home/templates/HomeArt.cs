using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;

namespace Seekscape.Game;

/// <summary>The sprites, fonts and colours the home screen's templates are made of, with the small building steps they share.</summary>
public sealed class HomeArt
{
    public static readonly Color Ink = new(0.33f, 0.22f, 0.16f);
    public static readonly Color SoftInk = new(0.52f, 0.40f, 0.32f);
    public static readonly Color Outline = new(0.25f, 0.16f, 0.10f, 0.85f);
    public static readonly Color BarBlue = new(0.17f, 0.25f, 0.48f);
    public static readonly Color BarEdge = new(0.36f, 0.52f, 0.86f);
    public static readonly Color UnselectedTitle = new(0.80f, 0.87f, 1f);
    public static readonly Color Shade = new(0.10f, 0.07f, 0.16f, 0.55f);

    public HomeArt(SpriteCatalog sprites, Font bold, Font regular)
    {
        Sprites = sprites;
        Bold = bold;
        Regular = regular;
    }

    public SpriteCatalog Sprites { get; }

    public Font Bold { get; }

    public Font Regular { get; }

    /// <summary>The game's sprites and the two faces of the round font from the assets folder.</summary>
    public static HomeArt Load(Engine.Assets.ResourceRegistry resources, SpriteCatalog sprites)
        => new(
            sprites,
            Font.FromFile(Path.Combine(resources.AssetsRoot, "fonts", "Fredoka-Bold.ttf")),
            Font.FromFile(Path.Combine(resources.AssetsRoot, "fonts", "Fredoka-Regular.ttf")));

    public Sprite this[string name] => Sprites.Get(name);

    /// <summary>A sky from a deep blue at the top to a pale one at the bottom.</summary>
    public Sprite Sky() => _sky ??= Gradient("home sky", new Color(0.30f, 0.62f, 0.92f), new Color(0.76f, 0.91f, 0.98f));

    private Sprite? _sky;

    public UiNode Sliced(UiNode node, string sprite, Color? tint = null, bool raycast = true)
        => node.Image(this[sprite], tint, Image.ImageType.Sliced, raycast);

    public UiNode Icon(UiNode parent, string name, string sprite, float size, bool raycast = false)
        => parent.Add(name).Size(size, size).Image(this[sprite], raycastTarget: raycast).With<Image>(i => i.PreserveAspect = true);

    public UiNode Label(UiNode node, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
        => node.Text(value, bold ? Bold : Regular, size, color, alignment);

    /// <summary>White lettering with a dark rim, readable over any picture.</summary>
    public UiNode Title(UiNode node, string value, float size, TextAnchor alignment = TextAnchor.MiddleCenter)
        => Label(node, value, size, Color.White, alignment).With<Text>(t =>
        {
            t.Effect = TextEffect.Outline;
            t.EffectColor = Outline;
            t.EffectDistance = new Vector2(3f, -3f);
        });

    /// <summary>A red dot in the corner of a button.</summary>
    public GameObject Badge(UiNode parent, float x, float y, float size = 56f)
    {
        UiNode badge = parent.Add("Noti").Anchor(Anchors.TopRight).Pos(x, y).Size(size, size)
            .Image(this["ui_badge"], raycastTarget: false);
        Title(badge.Add("Mark"), "!", size * 0.62f).Stretch();
        return badge.Active(false);
    }

    /// <summary>A pointing hand of the tutorials, tip at its anchored position.</summary>
    public GameObject Pointer(UiNode parent, string name, Vector2 anchor, float x, float y, float rotation = 0f)
    {
        UiNode hand = parent.Add(name).Anchor(anchor).Pivot(new Vector2(0.5f, 1f)).Pos(x, y).Size(150, 150)
            .Image(this["backhand_index_pointing_up"], raycastTarget: false).With<Image>(i => i.PreserveAspect = true).Rotate(rotation)
            .With<PointerBob>(bob => bob.distance = rotation == 0f ? -22f : 22f);
        return hand.Active(false);
    }

    /// <summary>A glossy button with a white label.</summary>
    public UiNode Pill(UiNode parent, string name, string skin, string label, float width, float height, float fontSize = 48f, bool button = true)
    {
        UiNode pill = Sliced(parent.Add(name).Size(width, height), skin, raycast: button);
        if (button)
        {
            pill.Button();
        }
        Title(pill.Add("Label").Stretch(0, 10, 0, 0), label, fontSize);
        return pill;
    }

    /// <summary>A progress bar: a dark track and a filled image over it, returned.</summary>
    public Image Bar(UiNode parent, string name, float width, float height, out UiNode bar)
    {
        bar = Sliced(parent.Add(name).Size(width, height), "ui_progress_back", raycast: false);
        UiNode fill = bar.Add("Fill").Stretch(6, 5, 6, 5).Image(this["ui_progress_fill"], raycastTarget: false)
            .Filled(Image.FillMethods.Horizontal, 0f);
        return fill.Get<Image>();
    }

    private static Sprite Gradient(string name, Color top, Color bottom)
    {
        const int height = 128;
        var pixels = new byte[height * 4];
        for (int row = 0; row < height; row++)
        {
            Color c = Color.Lerp(top, bottom, row / (float)(height - 1));
            pixels[row * 4] = (byte)(c.R * 255f);
            pixels[(row * 4) + 1] = (byte)(c.G * 255f);
            pixels[(row * 4) + 2] = (byte)(c.B * 255f);
            pixels[(row * 4) + 3] = 255;
        }

        return Sprite.Create(Texture.FromPixels(name, 1, height, pixels), 100f, name);
    }
}
