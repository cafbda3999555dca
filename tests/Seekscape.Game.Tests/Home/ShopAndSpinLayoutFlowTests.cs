/*
 * Judges layout by measuring screen rectangles and casting presses at points. AtHome starts a game
 * at a given window size and waits until the home screen is ready; a test then taps its way to the
 * page it needs. Screen gives an upright rectangle for plain overlap checks, Quad with
 * ConvexOverlap handles boxes turned with the wheel, and TopButton tells which control would take
 * a press. Measurements depend on the scroll position and the wheel's angle, so they are taken
 * after the movement they judge. The level-select test looks at the home screen's tutorial hand
 * instead of the Shop tab.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Tests.Flows;

namespace Seekscape.Game.Tests.Home;

/// <summary>The Shop tab's two pages in the assembled game on each window shape: every control reachable, nothing drawn over another.</summary>
public sealed class ShopAndSpinLayoutFlowTests
{
    /// <summary>
    /// A 9:16 window, a wider 3:4 one of the same height, and a taller one of the same width as the
    /// first.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 720, 960 }, { 540, 1170 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_x10_packs_scroll_clear_of_the_tab_bar_and_take_the_press(int width, int height)
    {
        using var game = AtHome(width, height);
        game.Tap(game.Home.shopButton, 1.0);
        ShopPanel shop = game.Popup(UIPath.HOMEPANEL)!.GetComponentInChildren<ShopPanel>()!;
        Rect bar = RectTransformUtility.ScreenRect(game.Home.buttonGroup!);

        // The page scrolls up as far as the player drags it.
        var from = new Vector2(width / 2f, bar.YMax + 60f);
        // The drag starts 60 above the tab bar, on the page itself, and goes 500 upward, as screen
        // y grows towards the top. Flushing the input and running on let the page come to rest
        // before it is measured.
        game.Host.Input.Drag(from, from + new Vector2(0, 500), steps: 12);
        game.Host.FlushInput(60);
        game.Run(1.0);

        foreach (Button buy in new[] { shop.buy10SeekerButton!, shop.buy10DetectiveButton!, shop.buy10HourGlassButton! })
        {
            Rect r = RectTransformUtility.ScreenRect(buy.RectTransform);
            Assert.False(r.Overlaps(bar), $"{buy.Name} at {r} lies under the tab bar at {bar}");
            // The topmost hit must belong to this very button, which also catches a cover other
            // than the tab bar.
            Assert.Same(buy, TopButton(r.Center));
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_wheel_sits_between_its_title_and_buttons_and_neighbouring_amounts_stay_apart(int width, int height)
    {
        using var game = AtHome(width, height);
        game.Tap(game.Home.shopButton, 1.0);
        game.Tap(game.Home.spinTabButton, 1.0);
        SpinPanel spin = game.Popup(UIPath.HOMEPANEL)!.GetComponentInChildren<SpinPanel>()!;
        Transform page = spin.Transform;
        // The parts are found by their path under the page, so renaming or moving them in the
        // layout breaks this test.
        Rect title = Screen(page.Find("Title")!);
        Rect pointer = Screen(page.Find("Wheel/Pointer")!);
        Rect rim = Screen(page.Find("Wheel/Rim")!);
        Rect buttons = Screen(page.Find("Buttons")!);
        Rect bar = RectTransformUtility.ScreenRect(game.Home.buttonGroup!);

        Assert.False(pointer.Overlaps(title), $"the pointer {pointer} covers the title {title}");
        Assert.False(rim.Overlaps(buttons), $"the rim {rim} runs under the buttons {buttons}");
        Assert.False(buttons.Overlaps(bar), $"the buttons {buttons} lie under the tab bar {bar}");
        Assert.Same(spin.freeSpinButton, TopButton(RectTransformUtility.ScreenRect(spin.freeSpinButton!.RectTransform).Center));

        // At rest and wherever a turn has left the wheel: text is drawn level, so its box must be.
        foreach (float turn in new[] { 0f, 100f, 202.5f })
        {
            // Sets the angle directly instead of spinning, then steps a frame before the labels
            // are measured.
            spin.rootRotation!.EulerZ = turn;
            game.Step();
            for (int k = 0; k < spin.spinValue.Length; k++)
            {
                SpinValue value = spin.spinValue[k];
                // The modulo pairs the last amount with the first, so the neighbours across the
                // end of the array are checked too.
                SpinValue next = spin.spinValue[(k + 1) % spin.spinValue.Length];
                Assert.Equal(0f, value.valueText!.Transform.EulerZ, 2);
                // Real corners are compared, not upright rectangles: the upright bounds of a
                // turned icon are larger than the icon and would report overlaps that are not
                // there.
                Assert.False(ConvexOverlap(Quad(value.valueText.RectTransform), Quad(next.valueText!.RectTransform)), $"the amounts {value.valueText.Value} and {next.valueText.Value} overlap at a turn of {turn}");
                Assert.False(ConvexOverlap(Quad(value.valueText.RectTransform), Quad(value.icon!.RectTransform)), $"the amount {value.valueText.Value} covers its icon at a turn of {turn}");
                Assert.False(ConvexOverlap(Quad(value.valueText.RectTransform), Quad(next.icon!.RectTransform)), $"the amount {value.valueText.Value} covers the next icon at a turn of {turn}");
            }
        }
    }

    [Fact]
    public void The_prize_view_dims_the_whole_screen_and_takes_the_presses_of_the_bars()
    {
        using var game = AtHome(540, 960);
        game.Tap(game.Home.shopButton, 1.0);
        game.Tap(game.Home.spinTabButton, 1.0);
        SpinPanel spin = game.Popup(UIPath.HOMEPANEL)!.GetComponentInChildren<SpinPanel>()!;
        game.Tap(spin.freeSpinButton);
        // The wheel has to stop before the prize shows, so the test waits for it, up to a limit of
        // 20, and then lets the view settle.
        game.Until(() => spin.spinReward!.ActiveSelf, 20);
        game.Run(0.5);

        Image veil = spin.spinReward!.GetComponentsInChildren<Image>().First(i => i.Name == "Veil");
        Rect covered = RectTransformUtility.ScreenRect(veil.RectTransform);
        // The veil may reach past the window, but it may not fall short on any of the four sides.
        Assert.True(covered.XMin <= 0 && covered.YMin <= 0 && covered.XMax >= 540 && covered.YMax >= 960, $"the veil covers only {covered}");

        // The tab bar and the top bar lie under the veil.
        foreach (Button under in new[] { game.Home.homeButton!, game.Home.btnSetting! })
        {
            var hits = new List<RaycastResult>();
            // The first hit is the topmost one and has to lie inside the prize view. An empty list
            // fails too.
            EventSystem.Current!.RaycastAll(RectTransformUtility.ScreenRect(under.RectTransform).Center, hits);
            Assert.True(hits.Count > 0 && hits[0].GameObject.Transform.IsChildOf(spin.spinReward.Transform), under.Name + " is still reachable over the prize");
        }
    }

    /// <summary>
    /// The popup's path and the name of the button that closes it; the button that opens it is
    /// picked in the test.
    /// </summary>
    public static TheoryData<string, string> TopBarPopups => new()
    {
        { UIPath.SETTINGPOPUP, "btnBack" },
        { UIPath.DAILYRAWARDPOPUP, "btnClose" },
        { UIPath.COLLECTIONPOPUP, "btnClose" },
    };

    // The wheel blocks only its page while it turns: the top bar still opens its popups, and the
    // prize that shows when the wheel stops must not come up over them.
    [Theory]
    [MemberData(nameof(TopBarPopups))]
    public void A_popup_opened_while_the_wheel_turns_stays_above_the_prize_when_it_stops(string path, string close)
    {
        using var game = AtHome(540, 960);
        game.Tap(game.Home.shopButton, 1.0);
        game.Tap(game.Home.spinTabButton, 1.0);
        SpinPanel spin = game.Popup(UIPath.HOMEPANEL)!.GetComponentInChildren<SpinPanel>()!;
        // The spin has to start first, with the popup opened straight after it, so that the wheel
        // stops while the popup is already up.
        game.Tap(spin.freeSpinButton);
        // The last arm stands for the collection popup. A further entry in TopBarPopups would fall
        // into it unless it gets an arm of its own.
        Button opener = path switch
        {
            UIPath.SETTINGPOPUP => game.Home.btnSetting!,
            UIPath.DAILYRAWARDPOPUP => game.Home.daillyRewad!,
            _ => game.Home.CollectionButton!,
        };
        game.Tap(opener, 1.0);
        GameObject popup = game.Popup(path)!;
        game.Until(() => spin.spinReward!.ActiveInHierarchy, 20);
        game.Run(0.5);

        Button closeButton = GameFlow.ButtonIn(popup, close);
        // Two points are tried, because the prize could leave the close button free and still
        // cover the popup's middle.
        Assert.Same(closeButton, TopButton(Screen(closeButton.Transform).Center));
        Vector2 middle = Screen(popup.Transform).Center;
        var hits = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(middle, hits);
        Assert.True(hits.Count > 0 && hits[0].GameObject.Transform.IsChildOf(popup.Transform), $"{path} does not take the press at its middle: {(hits.Count > 0 ? hits[0].GameObject.Name : "nothing")} does");

        // Closed, it leaves the prize in view over the home screen, to be collected.
        game.Close(popup, close);
        // Closing the popup must not take the prize with it: the prize's own close button is now
        // on top and still works.
        Assert.Same(spin.CloseSpinRewardButton, TopButton(Screen(spin.CloseSpinRewardButton!.Transform).Center));
        game.Tap(spin.CloseSpinRewardButton, 1.0);
        Assert.False(spin.spinReward!.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_level_select_hand_points_at_the_play_mark_clear_of_the_card_texts(int width, int height)
    {
        using var game = new GameFlow(prefs =>
        {
            GameFlow.Returning(prefs);
            // Deleted after Returning has run, so whatever that stored under this key is gone and
            // the hand is shown.
            prefs.DeleteKey(PrefKeys.SelectLevelTutorial);
        }, width: width, height: height);
        game.Step();
        // The same waits as in AtHome, written out here because this game needs its own
        // preferences.
        game.Until(() => game.HomeShown && !game.CurtainUp, 10);
        game.Run(2.0);
        UIListLevel panel = game.Home;
        Assert.True(panel.tutorialHand!.GameObject.ActiveInHierarchy);
        UILevel card = panel.classicListUILevel[0];
        Rect hand = Screen(panel.tutorialHand.Find("Hand")!);
        Rect play = Screen(card.Transform.Find("Normal/Play")!);

        foreach (Transform text in new[] { card.levelString!.Transform, card.KeepPlayingLabel!.Transform, card.keepPlaying!.Transform.Find("Progress")! })
        {
            Assert.False(hand.Overlaps(Screen(text)), $"the hand {hand} covers {text.Name} at {Screen(text)}");
        }

        // The fingertip (the top of the hand) is on the play mark.
        Assert.True(play.Contains(new Vector2(hand.Center.X, hand.YMax - 2f)), $"the hand {hand} does not point at the play mark {play}");
    }

    /// <summary>
    /// Returns a game at rest: the home screen is shown and the curtain gone, within a limit of 10,
    /// and 2.0 more have passed. The caller disposes it.
    /// </summary>
    private static GameFlow AtHome(int width, int height)
    {
        var game = new GameFlow(GameFlow.Returning, width: width, height: height);
        game.Step();
        game.Until(() => game.HomeShown && !game.CurtainUp, 10);
        game.Run(2.0);
        return game;
    }

    /// <summary>
    /// The cast throws for a transform that is not a RectTransform, so only UI elements may be
    /// passed.
    /// </summary>
    private static Rect Screen(Transform t) => RectTransformUtility.ScreenRect((RectTransform)t);

    /// <summary>
    /// Climbs from the topmost hit to the control that holds it, so a label inside a button counts
    /// as the button. Null means that nothing was hit, or that what lies on top belongs to no
    /// control, such as a plain image.
    /// </summary>
    private static Selectable? TopButton(Vector2 at)
    {
        var hits = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(at, hits);
        return hits.Count == 0 ? null : hits[0].GameObject.GetComponentInParent<Selectable>();
    }

    // The rectangle's four corners on screen, turned as it is drawn.
    private static Vector2[] Quad(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // The corners go through the root canvas, so that the boxes compared share one set of
        // screen coordinates.
        Canvas canvas = rect.GameObject.GetComponentInParent<Canvas>()!.RootCanvas;
        var quad = new Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            quad[i] = canvas.WorldToScreen(corners[i]);
        }

        return quad;
    }

    // Separating-axis test of two convex polygons.
    private static bool ConvexOverlap(Vector2[] a, Vector2[] b)
    {
        // Convex shapes are apart exactly when an edge of one of them gives a separating axis, so
        // the edges of both are tried and a single gap settles it. A concave shape could be
        // reported as overlapping when it is not.
        foreach (Vector2[] poly in new[] { a, b })
        {
            for (int i = 0; i < poly.Length; i++)
            {
                Vector2 edge = poly[(i + 1) % poly.Length] - poly[i];
                // At right angles to the edge: (10, 0) gives (0, 10). The length does not matter,
                // because both shapes are projected on the same axis and only the order of the
                // values counts.
                var axis = new Vector2(-edge.Y, edge.X);
                (float minA, float maxA) = Project(a, axis);
                (float minB, float maxB) = Project(b, axis);
                // Shapes that merely touch count as apart: the ranges 0 to 4 and 4 to 9 give 4 <=
                // 4.
                if (maxA <= minB || maxB <= minA)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The range a polygon covers along the axis: the corners (0, 0), (2, 0) and (2, 1) on the axis
    /// (0, 10) give 0 and 10.
    /// </summary>
    private static (float Min, float Max) Project(Vector2[] poly, Vector2 axis)
    {
        // Starting at the opposite extremes lets the first corner set both ends.
        float min = float.MaxValue;
        float max = float.MinValue;
        foreach (Vector2 p in poly)
        {
            float d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }

        return (min, max);
    }
}
