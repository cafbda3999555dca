/*
 * Checks which object receives a pointer or key event when images, groups, masks, canvases,
 * overlays and world colliders compete for it. The constructor builds a shared scene of a
 * full-screen back, a panel and a button with a label, and steps it once so that the rects exist
 * before a test sends input. Tests then either list the raycast hits at a point or queue input and
 * flush it, and read the click counter or an event log. Points are in pixels from the bottom-left;
 * sizes are in canvas units, two to a pixel here.
 */
using System.Numerics;
using Seekscape.Engine.Input;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Engine.Tests.UI;

public class EventRoutingTests
{
    private readonly UiStage _stage = new();
    private readonly UiNode _back;
    private readonly UiNode _panel;
    private readonly UiNode _button;
    private int _clicks;

    public EventRoutingTests()
    {
        _back = Ui.Panel("back", _stage.Canvas.Rect).Stretch().Image(color: Color.Black);
        // On screen the panel covers x 70 to 470 and y 280 to 680, and the button in it x 195 to
        // 345 and y 450 to 510. Test points are chosen against these edges.
        _panel = Ui.Panel("panel", _stage.Canvas.Rect).Size(800, 800).Image(color: Color.White);
        _button = Ui.Panel("btn", _panel.Rect).Size(300, 120).Image(color: Color.Gray).Button(() => _clicks++);
        Ui.Panel("label", _button.Rect).Stretch().Text("Play", TestFonts.Tiny(), 40);
        _stage.Host.Step();
    }

    private Vector2 Centre => new(270, 480);

    /// <summary>
    /// Keeps the order the event system returns, so index 0 is the frontmost target and tests can
    /// check the order as well as the members.
    /// </summary>
    private List<string> HitNames(Vector2 screen)
    {
        var hits = new List<RaycastResult>();
        _stage.Events.RaycastAll(screen, hits);
        return hits.Select(h => h.GameObject.Name).ToList();
    }

    [Fact]
    public void Raycast_lists_targets_front_to_back_and_skips_non_targets()
    {
        Assert.Equal(["btn", "panel", "back"], HitNames(Centre));
        // 100 pixels up is y 580, above the button's top edge at 510 but still on the panel. The
        // last point lies left of the screen, where even the stretched back has no area.
        Assert.Equal(["panel", "back"], HitNames(Centre + new Vector2(0, 100)));
        Assert.Equal(["back"], HitNames(new Vector2(10, 10)));
        Assert.Empty(HitNames(new Vector2(-5, 10)));
    }

    [Fact]
    public void Alpha_groups_block_raycasts_whatever_their_alpha_and_can_let_them_through()
    {
        var group = _panel.Group(alpha: 0f).Get<CanvasGroup>();
        Assert.Equal(["btn", "panel", "back"], HitNames(Centre));

        // The group sits on the panel but also covers its children, so panel and button both drop
        // out and only the back is left.
        group.BlocksRaycasts = false;
        Assert.Equal(["back"], HitNames(Centre));

        // A group below that ignores its parents blocks again.
        _button.Group().Get<CanvasGroup>().IgnoreParentGroups = true;
        Assert.Equal(["btn", "back"], HitNames(Centre));
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_interactable_button()
    {
        _stage.Tap(Centre);
        Assert.Equal(1, _clicks);

        // Press on the button, release away from it.
        _stage.Host.Input.Press(Centre).MoveTo(new Vector2(20, 20)).Release(new Vector2(20, 20));
        _stage.Host.FlushInput();

        // Press away, release on it.
        _stage.Host.Input.Press(new Vector2(20, 20)).MoveTo(Centre).Release(Centre);
        _stage.Host.FlushInput();
        Assert.Equal(1, _clicks);

        _button.Get<Button>().Interactable = false;
        _stage.Tap(Centre);
        // The button is switched on again first, so the second tap can only be stopped by the
        // panel's group, which its child button inherits.
        _button.Get<Button>().Interactable = true;
        _panel.Group(interactable: false);
        _stage.Tap(Centre);
        Assert.Equal(1, _clicks);
        _stage.ThrowIfErrors();
    }

    [Fact]
    public void A_tap_on_an_overlay_above_the_canvases_never_clicks_the_button_under_it()
    {
        var router = PointerRouter.Of(_stage.Host.Scene);
        // The centre has y 480, so this test claims the tap before the button sees it. Setting it
        // back to null hands the same tap to the button.
        router.OverlayHitTest = p => p.Y > 400;
        _stage.Tap(Centre);
        Assert.Equal(0, _clicks);

        router.OverlayHitTest = null;
        _stage.Tap(Centre);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Pointer_enter_exit_down_up_and_click_reach_the_nearest_handler_above_the_hit()
    {
        // The log sits on the button's object while the pointer is over its label. Release comes
        // before click, and exit follows only once the pointer moves to (10, 10).
        var log = _button.GameObject.AddComponent<EventLog>();
        _stage.Host.Input.MoveTo(Centre).Press(Centre).Release(Centre).MoveTo(new Vector2(10, 10));
        _stage.Host.FlushInput();

        // The label is no raycast target, the button's own image is hit.
        Assert.Equal(["enter", "down", "up", "click", "exit"], log.Calls);
    }

    [Fact]
    public void A_listener_that_throws_is_reported_and_the_others_still_run()
    {
        var button = _button.Get<Button>();
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        var after = 0;
        button.OnClick.AddListener(() => after++);
        _stage.Tap(Centre);
        // The listener from the constructor runs before the throwing one and the counter after it,
        // so both values at 1 show that the exception stopped neither. Its message ends up in the
        // host's error list instead of failing the tap.
        Assert.Equal((1, 1), (_clicks, after));
        Assert.Contains(_stage.Host.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void A_rect_mask_clips_raycasts_to_its_rect()
    {
        var view = Ui.Panel("view", _stage.Canvas.Rect).Anchor(Anchors.BottomLeft).Pivot(Anchors.BottomLeft).Size(400, 400).Mask();
        // The image is 800 wide in a 400 wide mask. Both probe points are on the image, but x 600
        // lies past the mask's right edge, so the back is hit there. The view has no image of its
        // own and so is not listed.
        Ui.Panel("inside", view.Rect).Anchor(Anchors.BottomLeft).Pivot(Anchors.BottomLeft).Size(800, 100).Image();
        _stage.Host.Step();

        Assert.Equal(["inside", "back"], HitNames(_stage.Ref(300, 50)));
        Assert.Equal(["back"], HitNames(_stage.Ref(600, 50)));
    }

    [Fact]
    public void A_nested_canvas_with_override_sorting_lifts_a_card_above_a_later_overlay()
    {
        var card = Ui.Panel("card", _panel.Rect).Pos(0, 300).Size(200, 150).Image(color: Color.White);
        Ui.Panel("mask", _stage.Canvas.Rect).Stretch().Image(color: new Color(0, 0, 0, 0.5f));
        _stage.Host.Step();
        // The card's middle is 300 units above the canvas centre (540, 960), clear of the button,
        // which ends at y 1020. The later sibling "mask" covers it until the card gets its own
        // sorting.
        var onCard = _stage.Ref(540, 960 + 300);
        Assert.Equal("mask", HitNames(onCard)[0]);

        var nested = card.GameObject.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 20;
        Assert.Equal(["card", "mask", "panel", "back"], HitNames(onCard));

        // Drawn last too.
        var draw = _stage.Draw();
        Assert.Equal(["plain", "plain", "plain", "text Play", "plain", "plain"], draw.Calls.Skip(1).ToList());

        // The sorting order stays at 20 but counts only while the override is on, so the card
        // falls back to its place in the hierarchy, under the mask.
        nested.OverrideSorting = false;
        Assert.Equal("mask", HitNames(onCard)[0]);
    }

    [Fact]
    public void Root_canvases_sort_by_order_and_overlays_sit_above_camera_canvases()
    {
        var cam = new GameObject("cam", _stage.Scene).AddComponent<Camera>();
        var popup = Ui.Canvas("Popups", sortingOrder: 5, scene: _stage.Scene);
        Ui.Panel("popup", popup.Rect).Size(100, 100).Image();
        // The order of 50 is higher than the popup's 5, yet the hud is hit last: the render mode
        // is compared before the sorting order. Order only decides between the two overlay
        // canvases, where 5 puts the popup in front of the main one and -1 behind it.
        var hud = Ui.Canvas("Hud", RenderMode.ScreenSpaceCamera, sortingOrder: 50, camera: cam, scene: _stage.Scene);
        Ui.Panel("hud", hud.Rect).Size(100, 100).Image();
        _stage.Host.Step();

        Assert.Equal(["popup", "btn", "panel", "back", "hud"], HitNames(Centre));
        popup.Get<Canvas>().SortingOrder = -1;
        Assert.Equal(["btn", "panel", "back", "popup", "hud"], HitNames(Centre));
    }

    [Fact]
    public void A_press_on_the_ui_never_reaches_a_world_collider_under_it()
    {
        var cam = new GameObject("cam", _stage.Scene).AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var world = new GameObject("thing", _stage.Scene);
        // The collider is large enough to lie under both tapped points, so the counter depends
        // only on whether UI covers the point.
        world.AddComponent<BoxCollider2D>().Size = new Vector2(100, 100);
        var taps = world.AddComponent<ColliderTaps>();
        _stage.Host.Step();

        var router = PointerRouter.Of(_stage.Scene);
        Assert.True(router.IsOverUi(Centre));
        _stage.Tap(Centre);
        Assert.Equal(0, taps.Downs);

        // Without the full-screen background the world gets presses where no UI is.
        _back.Get<Image>().RaycastTarget = false;
        _stage.Tap(new Vector2(10, 10));
        Assert.Equal(1, taps.Downs);
        Assert.False(_stage.Events.IsPointerOverUI(new Vector2(10, 10)));
    }

    [Fact]
    public void Dragging_from_a_button_inside_a_scroll_view_scrolls_and_cancels_the_click()
    {
        var scroll = _panel.ScrollView("list", out var content, horizontal: false, vertical: true).Stretch();
        // The content is 2000 units high in an 800 unit view, which leaves 1200 units to scroll,
        // so the drag is not held back by the end of the list.
        content.Size(0, 2000);
        var item = Ui.Panel("item", content.Rect).Anchor(Anchors.Top).Pivot(Anchors.Top).Pos(0, -300).Size(300, 120).Image().Button(() => _clicks++);
        _stage.Host.Step();
        var log = item.GameObject.AddComponent<EventLog>();
        var start = UiStage.CentreOf(item.Rect);

        // 100 pixels are 200 canvas units, which is why the content is expected to move by more
        // than 150. The drag ends with a release, so the button still gets its "up", but no click
        // follows.
        _stage.Host.Input.Drag(start, start + new Vector2(0, 100), steps: 5);
        _stage.Host.FlushInput();

        Assert.Equal(0, _clicks);
        // Only the first three events are compared, since the list may go on after the release.
        Assert.Equal(["enter", "down", "up"], log.Calls.Take(3));
        Assert.DoesNotContain("click", log.Calls);
        Assert.True(content.Rect.AnchoredPosition.Y > 150f, "content moved up by the drag: " + content.Rect.AnchoredPosition);
        Assert.False(scroll.Get<ScrollRect>().IsDragging);
    }

    [Fact]
    public void Keyboard_capture_follows_the_focused_text_field()
    {
        var field = Ui.Panel("name", _panel.Rect).Pos(0, -300).Size(400, 80).InputField(TestFonts.Tiny(), 40, placeholder: "Name");
        _stage.Host.Step();
        Assert.False(Engine.Input.Input.KeyboardCaptured);

        _stage.Tap(field.Rect);
        Assert.True(field.Get<InputField>().IsFocused);
        // Space is pressed while the field has focus. The game-side query must then answer false,
        // or typing a name would also trigger game keys.
        _stage.Host.Input.KeyPress(Key.Space).Wait();
        _stage.Host.Step();
        Assert.True(_stage.Scene.Input.KeyboardCaptured);
        Assert.False(Engine.Input.Input.GetKeyDown(Key.Space));

        // This point is on the back, outside the field, so the tap takes the focus away and the
        // capture ends with it.
        _stage.Tap(new Vector2(10, 10));
        Assert.False(field.Get<InputField>().IsFocused);
        Assert.False(_stage.Scene.Input.KeyboardCaptured);
    }

    /// <summary>
    /// Counts presses that get past the UI to the collider on the same object.
    /// </summary>
    private sealed class ColliderTaps : Behaviour, IPointerDownOnCollider
    {
        public int Downs { get; private set; }

        public void OnColliderPointerDown() => Downs++;
    }
}

/// <summary>Writes down the pointer events an object receives.</summary>
internal sealed class EventLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Calls { get; } = new();

    public void OnPointerEnter(PointerEventData eventData) => Calls.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Calls.Add("exit");

    public void OnPointerDown(PointerEventData eventData) => Calls.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Calls.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Calls.Add("click");
}
