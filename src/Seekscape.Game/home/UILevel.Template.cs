/*
 * Builds the node tree of a level card in code and hands its parts to the UILevel component, whose
 * Fill later switches and fills them. The card has three layers under one button: the normal face,
 * the lock veil added after it, and the coming-soon face. Texts and icons set here are starting
 * values that Fill replaces where it has data.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

public sealed partial class UILevel
{
    public const float LevelCardHeight = 300f;
    private static readonly Color LockVeil = new(0.10f, 0.07f, 0.16f, 0.4f);

    /// <summary>A level card: preview, name, keep-playing bar, play mark, lock veil and the coming-soon face.</summary>
    public static UILevel BuildTemplate(UiTheme art, UiNode parent, string name, string accentButton, IHomeHost? host)
    {
        // The button sits on the card's root; inner images pass raycast: false so that they do not
        // take its taps.
        UiNode card = art.Sliced(parent.Add(name).Size(0, LevelCardHeight), "ui_panel").Layout(preferredHeight: LevelCardHeight).Button();
        var level = card.GameObject.AddComponent<UILevel>();
        level.Host = host;
        level.SpriteCatalog = art.Sprites;
        level.btn = card.Get<Button>();
        level.btn.OnClick.AddListener(level.GoToLevel);

        UiNode normal = card.Add("Normal").Stretch();
        level.normalGroup = normal;
        UiNode frame = art.Sliced(normal.Add("PreviewFrame").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(34, 2).Size(236, 236), "ui_item_slot", raycast: false);
        // The star is only a first picture; Fill puts the level's own icon here.
        level.preview = art.Icon(frame, "Preview", "ui_star_filled", 176).Get<Image>();
        level.levelString = art.Label(normal.Add("Name").Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(300, -46).Size(480, 80), "Level", 50, UiTheme.CardInk, TextAnchor.MiddleLeft).Get<Text>();

        UiNode keep = normal.Add("KeepPlaying").Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(300, -140).Size(440, 110);
        level.keepPlaying = keep;
        level.KeepPlayingLabel = art.Label(keep.Add("Caption").Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Size(440, 50), UILevel.KeepPlayingCaption, 36, UiTheme.SoftInk, TextAnchor.MiddleLeft, bold: false).Get<Text>();
        // Bar returns the image whose FillAmount Fill sets, and gives out the node to place: 58
        // down leaves 8 under the 50-high caption.
        level.keepPlayingValue = art.Bar(keep, "Progress", 420, 44, out UiNode bar);
        bar.Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(0, -58);

        // Shares its place with KeepPlaying. Fill shows the first for an unlocked unfinished level
        // and this one for an unlocked completed level, so the two do not overlap; a locked level
        // shows neither.
        UiNode done = normal.Add("Completed").Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(300, -140).Size(440, 90).Active(false);
        art.Icon(done, "Trophy", "trophy", 76).Anchor(Anchors.Left).Pos(38, 0);
        art.Label(done.Add("Label").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(90, 0).Size(340, 80), "Completed", 40, new Color(0.24f, 0.6f, 0.25f), TextAnchor.MiddleLeft);
        level.CompletedMark = done;

        UiNode play = art.Sliced(normal.Add("Play").Anchor(Anchors.Right).Pivot(Anchors.Right).Pos(-34, 0).Size(170, 150), accentButton, raycast: false);
        art.Icon(play, "Icon", "ui_play", 96).Pos(0, 6);

        // Light enough that the locked map's name still reads through it.
        UiNode veil = art.Sliced(card.Add("LockFade").Stretch(), "ui_panel", LockVeil, raycast: false);
        level.lockFade = veil;
        art.Icon(veil, "Lock", "ui_lock", 130).Anchor(Anchors.Right).Pos(-120, 18);
        // "Locked" remains when there is no earlier level to name, as at index 0; otherwise Fill
        // writes "Finish " and that level's description.
        level.unlockText = art.Title(veil.Add("UnlockText").Anchor(Anchors.BottomRight).Pivot(Anchors.BottomRight).Pos(-30, 26).Size(520, 60), "Locked", 38, TextAnchor.MiddleRight).Get<Text>();

        // Starts hidden; Fill swaps it with the normal face when the index has no level row.
        UiNode soon = card.Add("ComingSoon").Stretch().Active(false);
        level.comingSoonGroup = soon;
        art.Icon(soon, "Sparkles", "sparkles", 150).Anchor(Anchors.Left).Pos(150, 0);
        art.Label(soon.Add("Title").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(290, 34).Size(600, 80), "Coming soon", 60, UiTheme.SoftInk, TextAnchor.MiddleLeft);
        art.Label(soon.Add("Caption").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(290, -40).Size(600, 60), "New places to explore", 38, UiTheme.SoftInk, TextAnchor.MiddleLeft, bold: false);
        return level;
    }
}
