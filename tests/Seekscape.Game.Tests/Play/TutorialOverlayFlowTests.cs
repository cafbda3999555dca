/*
 * Checks where the first Classic level's tutorial overlay lands on screen and what becomes of it
 * when the player leaves. Each test starts a GameFlow with FirstLevelUntaught and lets
 * ReachStepTwo play up to the overlay's second step. The pointing hand is a world sprite while the
 * card and buttons are UI, so the hand's bounds are projected through the main camera before the
 * two are compared in pixels. One test goes on to the fifth find to examine the compass step in
 * the same way.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Tests.Flows;

namespace Seekscape.Game.Tests.Play;

/// <summary>The first Classic level's tutorial overlay in the assembled game: where it points on each window shape, and that leaving the level ends it.</summary>
public sealed class TutorialOverlayFlowTests
{
    /// <summary>
    /// Width over height runs from about 0.46 (540x1170) to 1.33 (1280x960), so both tall and wide
    /// layouts are tried. Each theory using this list runs once per size.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 720, 960 }, { 960, 960 }, { 1280, 960 }, { 540, 1170 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_step_two_card_button_and_pointer_are_on_screen(int width, int height)
    {
        using var game = new GameFlow(FirstLevelUntaught, width: width, height: height);
        TutorialMask overlay = ReachStepTwo(game);

        Rect screen = Rect.MinMax(0, 0, width, height);
        Transform hand = overlay.tutorialGuide!.Transform.Find("Hand")!;
        Bounds b = hand.GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        Camera camera = Camera.Main!;
        // Bounds are in world units, so both extreme corners are turned into pixels first. In a
        // 540-wide window a corner projected to x = 550 fails.
        foreach (Vector3 corner in new[] { b.Min, b.Max })
        {
            Vector3 p = camera.WorldToScreenPoint(corner);
            Assert.True(screen.Contains(new Vector2(p.X, p.Y)), $"the step-2 pointer reaches {p} outside the {width}x{height} window");
        }

        // The card is reached as the parent of its text. The edges are inclusive, so a rectangle
        // that exactly touches the window border still passes.
        foreach (RectTransform? shown in new RectTransform?[] { overlay.txtTut!.Transform.Parent as RectTransform, overlay.btnClose!.RectTransform })
        {
            Rect r = RectTransformUtility.ScreenRect(shown!);
            Assert.True(r.XMin >= 0 && r.YMin >= 0 && r.XMax <= width && r.YMax <= height, $"{shown!.Name} at {r} leaves the {width}x{height} window");
        }
    }

    [Fact]
    public void Home_pressed_during_step_two_ends_the_overlay_and_the_home_screen_takes_the_press()
    {
        using var game = new GameFlow(FirstLevelUntaught);
        TutorialMask overlay = ReachStepTwo(game);
        // The button's place is read before Home is pressed, because the button goes away with the
        // overlay.
        Vector2 gotIt = RectTransformUtility.ScreenRect(overlay.btnClose!.RectTransform).Center;

        game.Tap(game.Game.Hud.btnHome, 1.5);
        Assert.True(game.HomeShown);
        Assert.True(overlay.IsDestroyed);
        // Besides the overlay held above, no other active mask may be left in the scene.
        Assert.DoesNotContain(game.Scene.FindObjectsByType<TutorialMask>(), m => m.GameObject.ActiveInHierarchy);

        // What lies where "Got it!" was is the home screen's.
        var hits = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(gotIt, hits);
        Assert.NotEmpty(hits);
        // Only the first hit counts, as it is the one that receives the press; it may be any
        // descendant of the home panel.
        Assert.True(hits[0].GameObject.Transform.IsChildOf(game.Popup(UIPath.HOMEPANEL)!.Transform), hits[0].GameObject.Name + " takes the press");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hands_point_at_the_bar_and_the_compass_from_beside_them_clear_of_the_buttons(int width, int height)
    {
        using var game = new GameFlow(FirstLevelUntaught, width: width, height: height);
        TutorialMask overlay = ReachStepTwo(game);
        UIIngame hud = game.Game.Hud;
        Rect bar = RectTransformUtility.ScreenRect((RectTransform)hud.collectionGroup!.Transform);
        Rect hand = HandOnScreen(overlay);
        AssertClearOfButtons(hand, hud);
        // The hand's lower edge may dip 4 pixels under the bar's top or float up to 40 above it.
        // With the bar's top at 100, a lower edge from 96 to 140 passes.
        Assert.True(hand.YMin >= bar.YMax - 4f && hand.YMin - bar.YMax <= 40f, $"the step-2 hand {hand} does not point at the bar's top {bar}");

        // The compass step comes at the fifth find, once the new area's panel is answered.
        game.Tap(overlay.btnClose);
        Level level = game.Levels.LevelInstance!;
        var tutorial = level.GetComponent<LevelTutorial>()!;
        // Each turn either answers the new-area panel or makes one find, then runs half a second;
        // the panel goes first. Once five finds are saved the loop only waits. The 40 turns stop a
        // compass step that never comes from hanging the test, and the assertion after the loop
        // then reports the number of finds.
        for (int guard = 0; guard < 40 && !(tutorial.tutorialMaskInstance is { } m && Exists(m) && m.stepGroup[2].ActiveSelf); guard++)
        {
            if (hud.groupNewArea!.GameObject.ActiveInHierarchy)
            {
                game.Tap(hud.btnNewArea, 2.0);
            }
            else if (level.saveCollectedItem()!.Count < 5)
            {
                // Collect is called directly, so the item need not be in view, but it must lie in
                // an area already opened.
                level.listCollectedItem.First(i => !i.isCollected && PlayAreas.AreaOf(i.Transform.Position2D) <= level.mapOpen).Collect();
            }

            game.Run(0.5);
        }

        TutorialMask? compassStep = tutorial.tutorialMaskInstance;
        Assert.True(compassStep != null && Exists(compassStep) && compassStep.stepGroup[2].ActiveSelf, $"no compass step after {level.saveCollectedItem()!.Count} finds");
        hand = HandOnScreen(compassStep!);
        Rect compass = RectTransformUtility.ScreenRect(hud.btnCompass!.RectTransform);
        AssertClearOfButtons(hand, hud);
        // The hand has to stand to the left of the button, overlapping it by at most 4 pixels and
        // at most 40 away. With the button's left edge at 400, the hand's right edge must be
        // between 360 and 404.
        Assert.True(hand.XMax <= compass.XMin + 4f && compass.XMin - hand.XMax <= 40f, $"the compass hand {hand} does not point at the compass button {compass} from its side");
        // The hand's middle must also be level with the button, or it would point past it.
        Assert.InRange(hand.Center.Y, compass.YMin, compass.YMax);
    }

    /// <summary>
    /// A reference can outlive the object it names, so a non-null overlay is also checked for
    /// having been destroyed.
    /// </summary>
    private static bool Exists(EngineObject? o) => EngineObject.Exists(o);

    /// <summary>
    /// Projects the two extreme corners of the hand's world bounds and builds a pixel rectangle
    /// from them. This relies on an upright camera, where the smaller world corner is also the
    /// lower left one on screen.
    /// </summary>
    private static Rect HandOnScreen(TutorialMask overlay)
    {
        Bounds b = overlay.tutorialGuide!.Transform.Find("Hand")!.GameObject.GetComponent<SpriteRenderer>()!.Bounds;
        Camera camera = Camera.Main!;
        Vector3 min = camera.WorldToScreenPoint(b.Min);
        Vector3 max = camera.WorldToScreenPoint(b.Max);
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    // The HUD draws over the map's sprites: a hand under one of its buttons is hidden or covers the button.
    private static void AssertClearOfButtons(Rect hand, UIIngame hud)
    {
        // Buttons that are missing or inactive in the hierarchy cannot be covered, so they are
        // passed over.
        foreach (Button? button in new[] { hud.btnMagnifier, hud.btnCompass, hud.btnArrow, hud.btnHome, hud.btnShop })
        {
            if (button is { } b && b.GameObject.ActiveInHierarchy)
            {
                Rect r = RectTransformUtility.ScreenRect(b.RectTransform);
                Assert.False(hand.Overlaps(r), $"the hand {hand} lies over {b.Name} at {r}");
            }
        }
    }

    // A returning player who has not yet played the first Classic level.
    private static void FirstLevelUntaught(Engine.Storage.PreferenceStore prefs)
    {
        // The keys are deleted after the returning player's settings are applied, so a value set
        // there cannot survive and suppress a lesson.
        GameFlow.Returning(prefs);
        prefs.DeleteKey(PrefKeys.CollectTutorial);
        prefs.DeleteKey(PrefKeys.CompassTutorial);
        prefs.DeleteKey(PrefKeys.CompassArrowTutorial);
    }

    /// <summary>
    /// Chooses the first level from the home screen, waits until the guide lets taps through, finds
    /// the tutorial item and returns the overlay showing its second step. It asserts on the way, so
    /// a caller gets a collected target and an active stepGroup[1].
    /// </summary>
    private static TutorialMask ReachStepTwo(GameFlow game)
    {
        game.Step();
        game.Until(() => game.HomeShown && !game.CurtainUp, 10);
        game.Run(1.5);
        game.Tap(game.Home.classicListUILevel[0].btn);
        Level level = game.InPlay();
        game.Until(() => game.Levels.showTutorialComplete, 5);
        var tutorial = level.GetComponent<LevelTutorial>()!;
        CollectedItem target = level.listCollectedItem[tutorial.tutorialItemIndex];
        // The click goes through the input host at a screen point on the item, not through
        // Collect. If no such point is found, Value throws and the test fails here.
        game.Host.Input.Click(ItemPress.PointOn(target, Camera.Main!)!.Value);
        game.Host.FlushInput(2);
        Assert.True(target.isCollected);
        // The second step does not appear in the same frame as the find, so time is run before the
        // overlay is read.
        game.Run(1.0);
        TutorialMask overlay = tutorial.tutorialMaskInstance!;
        Assert.True(overlay.stepGroup[1].ActiveSelf);
        return overlay;
    }
}
