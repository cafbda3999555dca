/*
 * Checks which object receives pointer presses, drags and releases, from scripted screen input
 * through PointerRouter to the receivers on a collider's object. A test places targets with
 * AddTarget, queues input on the host, and calls FlushInput to have it processed. Receivers then
 * write "name.event" lines into one shared journal, whose content and order are what the tests
 * compare. Nothing is delivered before the flush, so assertions must follow it.
 */
using System.Numerics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Input;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Tests.Physics;

public class PointerRoutingTests
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before the camera's
    /// GameObject is created. xUnit makes a new instance of the class for each test case, which
    /// gives each one its own host and an empty journal.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// The camera sits at z = -10, so of two targets the one with the lower z is nearer to it.
    /// </summary>
    public PointerRoutingTests()
    {
        var cam = new GameObject("cam");
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>();
    }

    /// <summary>Screen pixels of a world point: the camera shows 96 px per unit around the screen centre.</summary>
    private static Vector2 Screen(float x, float y) => new(270f + 96f * x, 480f + 96f * y);

    /// <summary>
    /// The box is 2 by 2 units, so a target at x = 0.5 covers -0.5 to 1.5. Creation order matters
    /// to callers: in the tie case below, the target added later takes the press.
    /// </summary>
    private GameObject AddTarget(string name, float x, float y, string? layer = null, int order = 0, float z = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, z);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        // Without a layer no renderer is added and the order argument has no effect. Such a target
        // ranks like Default with order 0: it beats Background order 10 and loses to Default order
        // 1.
        if (layer != null)
        {
            var r = go.AddComponent<SpriteRenderer>();
            r.SortingLayerName = layer;
            r.SortingOrder = order;
        }

        go.AddComponent<PointerJournal>().Journal = _journal;
        return go;
    }

    // Two overlapping targets: (layer or null for no renderer, order, z) of each, and who takes the press.
    public static TheoryData<string?, int, float, string?, int, float, string> FrontMostCases => new()
    {
        { SortingLayers.Props, 0, 0f, SortingLayers.Default, 5, 0f, "a" },
        { SortingLayers.Default, 1, 0f, SortingLayers.Default, 0, 0f, "a" },
        { SortingLayers.Default, 0, -1f, SortingLayers.Default, 0, 0f, "a" },
        { SortingLayers.Default, 0, 1f, SortingLayers.Default, 0, 0f, "b" },
        { SortingLayers.Default, 0, 0f, SortingLayers.Default, 0, 0f, "b" },
        { null, 0, 0f, SortingLayers.Background, 10, 0f, "a" },
        { null, 0, 0f, SortingLayers.Default, 1, 0f, "b" },
    };

    /// <summary>
    /// The point (0.2, 0.2) lies in both boxes, so only the ranking decides. The cases show its
    /// steps: sorting layer first (Props wins over Default with order 5), then order, then nearness
    /// to the camera, then the later target.
    /// </summary>
    [Theory]
    [MemberData(nameof(FrontMostCases))]
    public void The_front_most_collider_takes_the_press(string? layerA, int orderA, float zA, string? layerB, int orderB, float zB, string winner)
    {
        AddTarget("a", 0f, 0f, layerA, orderA, zA);
        AddTarget("b", 0.5f, 0.5f, layerB, orderB, zB);

        _host.Input.Click(Screen(0.2f, 0.2f));
        _host.FlushInput();

        Assert.Equal([winner + ".down", winner + ".up"], _journal);
        // A receiver's exception is collected by the host instead of reaching the test, so it has
        // to be asked for.
        _host.ThrowIfErrors();
    }

    /// <summary>
    /// Target a covers x from -2.5 to -0.5 and b from 0.5 to 2.5. The pointer crosses the gap at 0
    /// and is released over b, yet b hears nothing. The two moves give two drags, and the release
    /// gives only an up.
    /// </summary>
    [Fact]
    public void The_press_owner_gets_drags_and_the_release_wherever_the_pointer_goes()
    {
        AddTarget("a", -1.5f, 0f, SortingLayers.Props);
        AddTarget("b", 1.5f, 0f, SortingLayers.Props);

        _host.Input.Press(Screen(-1.5f, 0f)).MoveTo(Screen(0f, 0f)).MoveTo(Screen(1.5f, 0f)).Release(Screen(1.5f, 0f));
        _host.FlushInput();

        Assert.Equal(["a.down", "a.drag", "a.drag", "a.up"], _journal);
        // The capture must end with the release, or the next press would still belong to a.
        Assert.Null(PointerRouter.Of(_host.Scene).Captured);
    }

    /// <summary>
    /// Wait(2) holds the button for two frames at the same point, which gives the two drags.
    /// </summary>
    [Fact]
    public void Drag_is_told_every_held_frame_even_without_movement()
    {
        AddTarget("a", 0f, 0f);
        _host.Input.Press(Screen(0f, 0f)).Wait(2).Release(Screen(0f, 0f));
        _host.FlushInput();

        Assert.Equal(["a.down", "a.drag", "a.drag", "a.up"], _journal);
    }

    /// <summary>
    /// Three targets share one spot. The foremost is inactive and the next has its collider
    /// disabled, so the press falls through to the one at the back.
    /// </summary>
    [Fact]
    public void Disabled_colliders_inactive_objects_and_disabled_receivers_are_skipped()
    {
        var back = AddTarget("back", 0f, 0f, SortingLayers.Background);
        var front = AddTarget("front", 0f, 0f, SortingLayers.Props);
        var top = AddTarget("top", 0f, 0f, SortingLayers.Efx);
        top.SetActive(false);
        front.GetComponent<BoxCollider2D>()!.Enabled = false;

        _host.Input.Click(Screen(0f, 0f));
        _host.FlushInput();
        Assert.Equal(["back.down", "back.up"], _journal);

        // The collider still takes the press, but a disabled behaviour is not told.
        _journal.Clear();
        back.GetComponent<PointerJournal>()!.Enabled = false;
        _host.Input.Click(Screen(0f, 0f));
        _host.FlushInput();
        Assert.Empty(_journal);
        // Hit testing depends on the collider, not on who listens, so the object is still found.
        Assert.Equal(back, PointerRouter.Of(_host.Scene).HitTest(Screen(0f, 0f)));
    }

    [Fact]
    public void The_event_mask_and_query_masks_select_layers()
    {
        var a = AddTarget("a", 0f, 0f, SortingLayers.Props);
        a.Layer = 3;
        var b = AddTarget("b", 0f, 0f, SortingLayers.Default);
        b.Layer = 5;

        // Clearing bit 3 hides a from pointer events although it is in front, and the press goes
        // to b.
        PointerRouter.Of(_host.Scene).EventMask = LayerMask.Everything & ~LayerMask.Of(3);
        _host.Input.Click(Screen(0f, 0f));
        _host.FlushInput();
        Assert.Equal(["b.down", "b.up"], _journal);

        // Physics queries take their own mask and ignore the router's EventMask, so a is found
        // here. Layers 0, 1 and 2 hold no target, hence the null below.
        Assert.Same(a.GetComponent<Collider2D>(), Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(b.GetComponent<Collider2D>(), Physics2D.OverlapPoint(Vector2.Zero, LayerMask.Of(5)));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, LayerMask.Of(0, 1, 2)));
        // The list runs from front to back: Props before Default.
        Assert.Equal(["a", "b"], Physics2D.OverlapPointAll(Vector2.Zero).Select(c => c.GameObject.Name));
        Assert.Equal(["b"], Physics2D.OverlapPointAll(Vector2.Zero, LayerMask.Of(5)).Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Ui_under_the_pointer_takes_the_press_before_the_world()
    {
        AddTarget("a", 0f, 0f);
        var router = PointerRouter.Of(_host.Scene);
        var uiTop = 480f;
        // At 96 pixels per unit, world y = -0.5 is screen y 432 and counts as UI, while 0.5 is 528
        // and does not. Both points lie inside the target's box, so only this test separates them.
        router.UiHitTest = p => p.Y < uiTop;

        // A press on the UI strip reaches nothing, even a collider under it.
        _host.Input.Click(Screen(0f, -0.5f));
        _host.FlushInput();
        Assert.Empty(_journal);

        // A press above it goes to the world; moving over the UI afterwards keeps the press.
        _host.Input.Press(Screen(0f, 0.5f)).MoveTo(Screen(0f, -0.5f)).Release(Screen(0f, -0.5f));
        _host.FlushInput();
        Assert.Equal(["a.down", "a.drag", "a.up"], _journal);
    }

    /// <summary>
    /// The UI test answers false throughout, so a blocked press can only come from the overlay.
    /// IsOverUi must still report true while it is open.
    /// </summary>
    [Fact]
    public void An_overlay_takes_the_press_whatever_the_ui_answers_and_counts_as_over_ui()
    {
        AddTarget("a", 0f, 0f);
        var router = PointerRouter.Of(_host.Scene);
        var overlayOpen = true;
        router.UiHitTest = _ => false;
        // The lambda reads the variable on each call, so changing overlayOpen later is enough to
        // close the overlay.
        router.OverlayHitTest = _ => overlayOpen;

        _host.Input.Click(Screen(0f, 0f));
        _host.FlushInput();
        Assert.Empty(_journal);
        Assert.True(router.IsOverUi(Screen(0f, 0f)));
        Assert.True(router.IsOverOverlay(Screen(0f, 0f)));

        overlayOpen = false;
        _host.Input.Click(Screen(0f, 0f));
        _host.FlushInput();
        Assert.Equal(["a.down", "a.up"], _journal);
        Assert.False(router.IsOverUi(Screen(0f, 0f)));
    }

    [Fact]
    public void A_receiver_that_throws_is_reported_and_others_on_the_object_still_hear()
    {
        var a = AddTarget("a", 0f, 0f);
        // The throwing receiver is added between the two journals. The second a.down therefore
        // shows that delivery went on after the exception.
        a.AddComponent<ThrowingReceiver>();
        a.AddComponent<PointerJournal>().Journal = _journal;

        _host.Input.Click(Screen(0f, 0f));
        _host.FlushInput();

        Assert.Equal(["a.down", "a.down", "a.up", "a.up"], _journal);
        // The thrower listens for the press only, so one click gives exactly one error.
        Assert.Single(_host.Errors);
    }

    public sealed class PointerJournal : Behaviour, IPointerDownOnCollider, IPointerUpOnCollider, IPointerDragOnCollider
    {
        public List<string>? Journal;

        /// <summary>
        /// Journal is null until AddTarget or a test assigns it; until then events are dropped
        /// without an exception.
        /// </summary>
        public void OnColliderPointerDown() => Journal?.Add(GameObject.Name + ".down");

        public void OnColliderPointerUp() => Journal?.Add(GameObject.Name + ".up");

        public void OnColliderPointerDrag() => Journal?.Add(GameObject.Name + ".drag");
    }

    public sealed class ThrowingReceiver : Behaviour, IPointerDownOnCollider
    {
        public void OnColliderPointerDown() => throw new InvalidOperationException("boom");
    }
}
