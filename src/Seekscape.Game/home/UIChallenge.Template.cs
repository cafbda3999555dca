using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

public sealed partial class UIChallenge
{
    /// <summary>The challenge card's size, the cell of the challenge grids.</summary>
    public static readonly Vector2 ChallengeCell = new(480f, 480f);

    /// <summary>A challenge card: a large preview, the name, a play mark, and the in-progress and completed marks.</summary>
    public static UIChallenge BuildTemplate(UiTheme art, UiNode parent, string name, string accentButton)
    {
        UiNode card = art.Sliced(parent.Add(name).Size(ChallengeCell.X, ChallengeCell.Y), "ui_panel").Button();
        var challenge = card.GameObject.AddComponent<UIChallenge>();
        challenge.SpriteCatalog = art.Sprites;
        challenge.btn = card.Get<Button>();

        UiNode frame = art.Sliced(card.Add("PreviewFrame").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -30).Size(380, 210), "ui_item_slot", raycast: false);
        challenge.preview = art.Icon(frame, "Preview", "ui_star_filled", 165).Get<Image>();
        // Long names ("... at High Tide") take a second line rather than running off the card.
        challenge.levelName = art.Label(card.Add("Name").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -246).Size(430, 92), "Challenge", 36, UiTheme.CardInk)
            .With<Text>(t => t.HorizontalOverflow = HorizontalWrapMode.Wrap).Get<Text>();
        art.Pill(card, "Play", accentButton, "PLAY", 250, 90, 42, button: false).Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 24);

        UiNode continues = art.Sliced(card.Add("Continues").Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(8, 4).Size(250, 70), "ui_tab", raycast: false).Active(false);
        art.Title(continues.Add("Label").Stretch(0, 6, 0, 0), "IN PROGRESS", 30);
        challenge.continues = continues;
        challenge.checkCompleted = art.Icon(card, "Completed", "check_mark_button", 110).Anchor(Anchors.TopRight).Pos(-40, -40).Active(false);
        return challenge;
    }
}
