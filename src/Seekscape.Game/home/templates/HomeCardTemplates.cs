/*
 * Builds the UI hierarchies of three list entries and attaches to each root the component that
 * drives it. Each builder creates the root first, adds its component, then adds children through
 * the HomeKit helpers and stores the ones that change later in that component's fields. The texts,
 * icons and bar fills set here are placeholders until other code replaces them. Alternative states
 * are built together, often at the same spot, and the ones not shown first are switched off with
 * Active(false).
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>The templates of the level card, the challenge card and the quest row.</summary>
internal static class HomeCardTemplates
{
    /// <summary>
    /// Used both as the card's size and as its preferred layout height, so a layout group and the
    /// raw rectangle agree on 300.
    /// </summary>
    public const float LevelCardHeight = 300f;
    private static readonly Color LockVeil = new(0.10f, 0.07f, 0.16f, 0.4f);

    /// <summary>
    /// The vertical offsets in ChallengeCard are worked out against this height of 480, so changing
    /// it means checking them again.
    /// </summary>
    public static readonly Vector2 ChallengeCell = new(480f, 480f);
    public const float QuestRowHeight = 230f;

    /// <summary>A level card: preview, name, keep-playing bar, play mark, lock veil and the coming-soon face.</summary>
    public static UILevel LevelCard(UiTheme art, UiNode parent, string name, string accentButton, IHomeHost? host)
    {
        // The whole card is the button. The slot, play mark and veil inside it are built with
        // raycast off, so a press on them still lands on the card.
        UiNode card = art.Sliced(parent.Add(name).Size(0, LevelCardHeight), "ui_panel").Layout(preferredHeight: LevelCardHeight).Button();
        var level = card.GameObject.AddComponent<UILevel>();
        level.host = host;
        level.spriteCatalog = art.Sprites;
        level.btn = card.Get<Button>();
        level.btn.OnClick.AddListener(level.GoToLevel);

        // Everything an ordinary level shows hangs under this node, so it can be hidden in one
        // step when the coming-soon face takes its place.
        UiNode normal = card.Add("Normal").Stretch();
        level.normalGroup = normal;
        UiNode frame = art.Sliced(normal.Add("PreviewFrame").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(34, 2).Size(236, 236), "ui_item_slot", raycast: false);
        level.preview = art.Icon(frame, "Preview", "ui_star_filled", 176).Get<Image>();
        // The text column starts at 300, which is 30 past the preview frame's right edge (34 + 236
        // = 270).
        level.levelString = art.Label(normal.Add("Name").Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(300, -46).Size(480, 80), "Level", 50, UiTheme.CardInk, TextAnchor.MiddleLeft).Get<Text>();

        UiNode keep = normal.Add("KeepPlaying").Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(300, -140).Size(440, 110);
        level.keepPlaying = keep;
        level.keepPlayingCaption = art.Label(keep.Add("Caption").Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Size(440, 50), UILevel.KeepPlayingCaption, 36, UiTheme.SoftInk, TextAnchor.MiddleLeft, bold: false).Get<Text>();
        // Bar returns the fill image, whose fill amount starts at 0, and hands out the track
        // separately. The component keeps the fill to show progress, while the track is what gets
        // positioned. At 58 down and 44 high it ends at 102, inside the 110 of its parent.
        level.keepPlayingValue = art.Bar(keep, "Progress", 420, 44, out UiNode bar);
        bar.Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(0, -58);

        // Takes the same place as KeepPlaying, so only one of the two should be active at a time;
        // this one starts hidden.
        UiNode done = normal.Add("Completed").Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(300, -140).Size(440, 90).Active(false);
        art.Icon(done, "Trophy", "trophy", 76).Anchor(Anchors.Left).Pos(38, 0);
        art.Label(done.Add("Label").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(90, 0).Size(340, 80), "Completed", 40, new Color(0.24f, 0.6f, 0.25f), TextAnchor.MiddleLeft);
        level.completedMark = done;

        UiNode play = art.Sliced(normal.Add("Play").Anchor(Anchors.Right).Pivot(Anchors.Right).Pos(-34, 0).Size(170, 150), accentButton, raycast: false);
        art.Icon(play, "Icon", "ui_play", 96).Pos(0, 6);

        // Light enough that the locked map's name still reads through it.
        UiNode veil = art.Sliced(card.Add("LockFade").Stretch(), "ui_panel", LockVeil, raycast: false);
        // Added after Normal, so it draws over it. Unlike the coming-soon face it starts active,
        // which means a new card looks locked until its veil is switched off.
        level.lockFade = veil;
        art.Icon(veil, "Lock", "ui_lock", 130).Anchor(Anchors.Right).Pos(-120, 18);
        level.unlockText = art.Title(veil.Add("UnlockText").Anchor(Anchors.BottomRight).Pivot(Anchors.BottomRight).Pos(-30, 26).Size(520, 60), "Locked", 38, TextAnchor.MiddleRight).Get<Text>();

        // A full-size sibling of Normal rather than a child, so it stays visible when Normal is
        // hidden.
        UiNode soon = card.Add("ComingSoon").Stretch().Active(false);
        level.comingSoonGroup = soon;
        art.Icon(soon, "Sparkles", "sparkles", 150).Anchor(Anchors.Left).Pos(150, 0);
        art.Label(soon.Add("Title").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(290, 34).Size(600, 80), "Coming soon", 60, UiTheme.SoftInk, TextAnchor.MiddleLeft);
        art.Label(soon.Add("Caption").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(290, -40).Size(600, 60), "New places to explore", 38, UiTheme.SoftInk, TextAnchor.MiddleLeft, bold: false);
        return level;
    }

    /// <summary>A challenge card: a large preview, the name, a play mark, and the in-progress and completed marks.</summary>
    public static UIChallenge ChallengeCard(UiTheme art, UiNode parent, string name, string accentButton)
    {
        UiNode card = art.Sliced(parent.Add(name).Size(ChallengeCell.X, ChallengeCell.Y), "ui_panel").Button();
        var challenge = card.GameObject.AddComponent<UIChallenge>();
        challenge.spriteCatalog = art.Sprites;
        // No listener is attached here, unlike in LevelCard; the component only receives the
        // button.
        challenge.btn = card.Get<Button>();

        // From the top, the frame ends at 240 (30 + 210), the name runs from 246 to 338, and the
        // play mark starts at 366 (480 - 24 - 90). A taller name would soon meet the play mark.
        UiNode frame = art.Sliced(card.Add("PreviewFrame").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -30).Size(380, 210), "ui_item_slot", raycast: false);
        challenge.preview = art.Icon(frame, "Preview", "ui_star_filled", 165).Get<Image>();
        // Long names ("... at High Tide") take a second line rather than running off the card.
        challenge.levelName = art.Label(card.Add("Name").Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -246).Size(430, 92), "Challenge", 36, UiTheme.CardInk)
            .With<Text>(t => t.HorizontalOverflow = HorizontalWrapMode.Wrap).Get<Text>();
        // With button: false the pill is only a picture that takes no raycasts, so the press goes
        // to the card's own button.
        art.Pill(card, "Play", accentButton, "PLAY", 250, 90, 42, button: false).Anchor(Anchors.Bottom).Pivot(Anchors.Bottom).Pos(0, 24);

        // Added after the preview, so it lies over the frame's corner; the positive 4 lifts it
        // slightly above the card's top edge.
        UiNode continues = art.Sliced(card.Add("Continues").Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(8, 4).Size(250, 70), "ui_tab", raycast: false).Active(false);
        art.Title(continues.Add("Label").Stretch(0, 6, 0, 0), "IN PROGRESS", 30);
        challenge.continues = continues;
        challenge.checkCompleted = art.Icon(card, "Completed", "check_mark_button", 110).Anchor(Anchors.TopRight).Pos(-40, -40).Active(false);
        return challenge;
    }

    /// <summary>A quest row: kind icon, title, progress with its count, the reward, and Go, Claim or Done.</summary>
    public static QuestItemUi QuestRow(UiTheme art, UiNode parent)
    {
        // The row itself is not a button and ignores raycasts; only Go and Collect respond to
        // presses.
        UiNode row = art.Sliced(parent.Add("QuestItem").Size(0, QuestRowHeight), "ui_panel", raycast: false).Layout(preferredHeight: QuestRowHeight);
        var item = row.GameObject.AddComponent<QuestItemUi>();
        item.kindIcons = KindIcons(art);
        UiNode slot = art.Sliced(row.Add("IconSlot").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(30, 0).Size(160, 160), "ui_item_slot", raycast: false);
        item.icon = art.Icon(slot, "Icon", "glowing_star", 110).Get<Image>();
        item.titleText = art.Label(row.Add("Title").Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(215, -34).Size(550, 70), "Quest", 40, UiTheme.CardInk, TextAnchor.MiddleLeft).Get<Text>();
        item.sliderValue = art.Bar(row, "Progress", 480, 56, out UiNode bar);
        bar.Anchor(Anchors.TopLeft).Pivot(Anchors.TopLeft).Pos(215, -128);
        item.sliderValueText = art.Title(bar.Add("Count").Stretch(0, 4, 0, 0), "0/0", 34).Get<Text>();

        UiNode reward = row.Add("Reward").Anchor(Anchors.TopRight).Pivot(Anchors.TopRight).Pos(-30, -26).Size(200, 76);
        art.Icon(reward, "Coin", "ui_coin", 70).Anchor(Anchors.Left).Pos(36, 0);
        item.rewardText = art.Label(reward.Add("Amount").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(84, 0).Size(150, 70), "x0", 46, UiTheme.CardInk, TextAnchor.MiddleLeft).Get<Text>();

        // Go, Collect and Collected share one position and a size of 220 by 100, so exactly one
        // should be active. Go is the one that starts visible. Their top lies 104 below the row's
        // top (230 - 26 - 100), just under the reward, which ends at 102.
        item.goButton = art.Pill(row, "Go", "ui_button_blue", "GO", 220, 100).Anchor(Anchors.BottomRight).Pivot(Anchors.BottomRight).Pos(-40, 26).Get<Button>();
        item.collectButton = art.Pill(row, "Collect", "ui_button_green", "CLAIM", 220, 100).Anchor(Anchors.BottomRight).Pivot(Anchors.BottomRight).Pos(-40, 26).Active(false).Get<Button>();
        UiNode done = row.Add("Collected").Anchor(Anchors.BottomRight).Pivot(Anchors.BottomRight).Pos(-40, 26).Size(220, 100).Active(false);
        art.Icon(done, "Check", "check_mark_button", 80).Anchor(Anchors.Left).Pos(44, 0);
        art.Label(done.Add("Label").Anchor(Anchors.Left).Pivot(Anchors.Left).Pos(92, 0).Size(130, 80), "Done", 44, new Color(0.24f, 0.6f, 0.25f), TextAnchor.MiddleLeft);
        item.collectedObj = done;
        return item;
    }

    // One icon per quest kind, by the kind's value.
    private static Sprite?[] KindIcons(UiTheme art)
    {
        // The position is the key: entry 0 is "fire" and entry 13 "glowing_star". Inserting or
        // reordering names shifts the icon of every later kind, so a new kind's icon belongs at
        // the index equal to its value. Repeated names are kinds sharing a picture.
        string[] names =
        [
            "fire", "stopwatch", "alarm_clock", "link", "trophy",
            "ui_compass", "ui_coin", "ui_magnifier", "ui_hourglass",
            "ui_compass", "money_bag", "ui_magnifier", "ui_hourglass", "glowing_star",
        ];
        return Array.ConvertAll(names, n => (Sprite?)art[n]);
    }
}
