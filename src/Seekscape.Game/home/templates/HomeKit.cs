using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>The small building steps the home screen's templates share, in the game's <see cref="UiTheme"/>.</summary>
public static class HomeKit
{
    /// <summary>A sky from a deep blue at the top to a pale one at the bottom.</summary>
    public static Sprite Sky(this UiTheme art)
        => Gradient("home sky", new Color(0.30f, 0.62f, 0.92f), new Color(0.76f, 0.91f, 0.98f));

    public static UiNode Sliced(this UiTheme art, UiNode node, string sprite, Color? tint = null, bool raycast = true)
        => node.Image(art[sprite], tint, Image.ImageType.Sliced, raycast);

    public static UiNode Icon(this UiTheme art, UiNode parent, string name, string sprite, float size, bool raycast = false)
        => parent.Add(name).Size(size, size).Image(art[sprite], raycastTarget: raycast).With<Image>(i => i.PreserveAspect = true);

    public static UiNode Label(this UiTheme art, UiNode node, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
        => node.Text(value, bold ? art.Bold : art.Regular, size, color, alignment);

    /// <summary>White lettering with a dark rim, readable over any picture.</summary>
    public static UiNode Title(this UiTheme art, UiNode node, string value, float size, TextAnchor alignment = TextAnchor.MiddleCenter)
        => node.Title(art, value, size, alignment, UiTheme.TitleRim);

    /// <summary>A red dot in the corner of a button.</summary>
    public static GameObject Badge(this UiTheme art, UiNode parent, float x, float y, float size = 56f)
    {
        UiNode badge = parent.Add("Noti").Anchor(Anchors.TopRight).Pos(x, y).Size(size, size)
            .Image(art["ui_badge"], raycastTarget: false);
        art.Title(badge.Add("Mark"), "!", size * 0.62f).Stretch();
        return badge.Active(false);
    }

    /// <summary>A pointing hand of the tutorials, tip at its anchored position.</summary>
    public static GameObject Pointer(this UiTheme art, UiNode parent, string name, Vector2 anchor, float x, float y, float rotation = 0f)
    {
        UiNode hand = parent.Add(name).Anchor(anchor).Pivot(new Vector2(0.5f, 1f)).Pos(x, y).Size(150, 150)
            .Image(art["backhand_index_pointing_up"], raycastTarget: false).With<Image>(i => i.PreserveAspect = true).Rotate(rotation)
            .With<PointerBob>(bob => bob.Distance = rotation == 0f ? -22f : 22f);
        return hand.Active(false);
    }

    /// <summary>A glossy button with a white label.</summary>
    public static UiNode Pill(this UiTheme art, UiNode parent, string name, string skin, string label, float width, float height, float fontSize = 48f, bool button = true)
    {
        UiNode pill = art.Sliced(parent.Add(name).Size(width, height), skin, raycast: button);
        if (button)
        {
            pill.Button();
        }
        art.Title(pill.Add("Label").Stretch(0, 10, 0, 0), label, fontSize);
        return pill;
    }

    /// <summary>A progress bar: a dark track and a filled image over it, returned.</summary>
    public static Image Bar(this UiTheme art, UiNode parent, string name, float width, float height, out UiNode bar)
    {
        bar = art.Sliced(parent.Add(name).Size(width, height), "ui_progress_back", raycast: false);
        UiNode fill = bar.Add("Fill").Stretch(6, 5, 6, 5).Image(art["ui_progress_fill"], raycastTarget: false)
            .Filled(Image.FillMethods.Horizontal, 0f);
        return fill.Get<Image>();
    }

    private static Sprite Gradient(string name, Color top, Color bottom)
    {
        const int Height = 128;
        var pixels = new byte[Height * 4];
        for (int row = 0; row < Height; row++)
        {
            Color c = Color.Lerp(top, bottom, row / (float)(Height - 1));
            pixels[row * 4] = (byte)(c.R * 255f);
            pixels[(row * 4) + 1] = (byte)(c.G * 255f);
            pixels[(row * 4) + 2] = (byte)(c.B * 255f);
            pixels[(row * 4) + 3] = 255;
        }

        return Sprite.Create(Texture.FromPixels(name, 1, Height, pixels), 100f, name);
    }
}
