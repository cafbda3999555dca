/*
 * Checks the life of an animated UI element: hidden, animating in, shown, animating out, hidden
 * again. Booted starts a game and steps it once, Element puts a full-screen panel on its canvas,
 * and a further frame leaves that panel hidden and inactive. The tests then call Show and Hide,
 * advance time, and check status, placement and the order of callbacks. Fields that shape the
 * animation are set before that further frame. Default fades take between 0.2 and 0.3 seconds in
 * and between 0.15 and 0.2 out, which the waiting times rely on.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Foundation;

public sealed class UIAnimationTests
{
    [Fact]
    public void Default_fades_run_in_real_time_while_game_time_is_stopped()
    {
        using var ui = Booted();
        UIAnimation popup = Element(ui, "popup", UIAnimation.NavigationType.Popup);
        ui.Step();
        Assert.False(popup.GameObject.ActiveSelf);
        ui.Scene.Time.TimeScale = 0f;
        var shown = 0;

        // An off-centre place is given on purpose: the show has to bring the element back to the
        // centre, checked as zero below.
        popup.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300f, 200f);
        popup.Show(null, () => shown++, false);
        CanvasGroup group = popup.GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(UIAnimStatus.IsAnimationShow, popup.Status);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(0f, group.Alpha);

        // At 0.2 the fade is under way and at 0.3 it has ended, though the time scale is 0.
        ui.Run(0.2);
        Assert.Equal(Vector2.Zero, popup.RectTransform.AnchoredPosition);
        Assert.InRange(group.Alpha, 0.01f, 0.999f);
        Assert.Equal(0, shown);
        ui.Run(0.1);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(UIAnimStatus.IsShow, popup.Status);
        Assert.Equal(1, shown);

        var hidden = 0;
        popup.Hide(() => hidden++);
        ui.Run(0.15);
        Assert.Equal(UIAnimStatus.IsAnimationHide, popup.Status);
        ui.Run(0.05);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(UIAnimStatus.IsHide, popup.Status);
        Assert.Equal(1, hidden);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each row reads as first shown, second asked for, whether the second is dropped. Popup blocks
    /// popup and screen blocks screen; two elements of None or of Menu do not block each other.
    /// </summary>
    public static TheoryData<UIAnimation.NavigationType, UIAnimation.NavigationType, bool> DropRules => new()
    {
        { UIAnimation.NavigationType.Popup, UIAnimation.NavigationType.Popup, true },
        { UIAnimation.NavigationType.Screen, UIAnimation.NavigationType.Screen, true },
        { UIAnimation.NavigationType.Popup, UIAnimation.NavigationType.Screen, false },
        { UIAnimation.NavigationType.None, UIAnimation.NavigationType.None, false },
        { UIAnimation.NavigationType.Menu, UIAnimation.NavigationType.Menu, false },
        { UIAnimation.NavigationType.Popup, UIAnimation.NavigationType.None, false },
    };

    [Theory]
    [MemberData(nameof(DropRules))]
    public void A_show_is_dropped_while_another_of_its_kind_animates_in_and_the_dropped_one_stays_inactive(
        UIAnimation.NavigationType first, UIAnimation.NavigationType second, bool dropped)
    {
        using var ui = Booted();
        UIAnimation a = Element(ui, "a", first);
        UIAnimation b = Element(ui, "b", second);
        ui.Step();
        var done = new List<string>();

        a.GameObject.SetActive(true);
        a.Show(null, () => done.Add("a"), false);
        // Made active by hand before the show, so a dropped show has to switch it off again.
        b.GameObject.SetActive(true);
        b.Show(null, () => done.Add("b"), false);
        ui.Run(0.5);

        Assert.Equal(dropped ? ["a"] : ["a", "b"], done);
        Assert.Equal(dropped ? UIAnimStatus.IsHide : UIAnimStatus.IsShow, b.Status);
        Assert.Equal(!dropped, b.GameObject.ActiveSelf);

        // A dropped popup shows normally at the next request.
        b.Show(null, () => done.Add("b again"), false);
        ui.Run(0.5);
        Assert.Equal(UIAnimStatus.IsShow, b.Status);
        // If b was shown the first time, the second request finds it shown and calls nothing back,
        // so "b again" turns up just in the dropped cases.
        Assert.Equal(dropped, done.Contains("b again"));
    }

    [Fact]
    public void An_element_without_animation_types_shows_and_hides_at_once()
    {
        using var ui = Booted();
        UIAnimation panel = Element(ui, "panel", UIAnimation.NavigationType.Popup);
        panel.animationIn = UIAnimation.Type.None;
        panel.animationOut = UIAnimation.Type.None;
        ui.Step();
        var calls = new List<string>();

        // With no animation type the start and shown callbacks run inside the call itself, without
        // a frame in between. The third one is held until the hide and runs after the hide's own
        // callback.
        panel.Show(() => calls.Add("start"), () => calls.Add("shown"), () => calls.Add("once"), false);
        Assert.Equal(UIAnimStatus.IsShow, panel.Status);
        Assert.True(panel.GameObject.ActiveSelf);
        panel.Hide(() => calls.Add("hidden"));

        Assert.Equal(["start", "shown", "hidden", "once"], calls);
        Assert.Equal(UIAnimStatus.IsHide, panel.Status);
        Assert.False(panel.GameObject.ActiveSelf);

        // Nothing hangs: the next popup is not dropped.
        UIAnimation next = Element(ui, "next", UIAnimation.NavigationType.Popup);
        ui.Step();
        next.Show();
        ui.Run(0.3);
        Assert.Equal(UIAnimStatus.IsShow, next.Status);
    }

    [Fact]
    public void A_hide_asked_for_while_animating_in_waits_for_the_show_then_plays()
    {
        using var ui = Booted();
        UIAnimation popup = Element(ui, "popup", UIAnimation.NavigationType.Popup);
        ui.Step();
        var calls = new List<string>();

        popup.Show(null, () => calls.Add("shown"), false);
        // Three frames are well inside the fade in, so the hide has to wait. After 0.3 more the
        // show has ended and the hide is running; 0.2 later it is done too.
        ui.Step(3);
        popup.Hide(() => calls.Add("hidden"));
        ui.Run(0.3);
        Assert.Equal(["shown"], calls);
        Assert.Equal(UIAnimStatus.IsAnimationHide, popup.Status);
        ui.Run(0.2);
        Assert.Equal(["shown", "hidden"], calls);
    }

    [Fact]
    public void Showing_a_shown_popup_and_hiding_a_hidden_one_call_nothing_back()
    {
        using var ui = Booted();
        UIAnimation popup = Element(ui, "popup", UIAnimation.NavigationType.Popup);
        // UICore sits on the same object, so calls through it and calls on the animation act on
        // one status.
        var core = popup.GameObject.AddComponent<UICore>();
        ui.Step();
        var calls = new List<string>();

        core.Hide();
        popup.Hide(() => calls.Add("hidden while hidden"));
        core.Show(() => calls.Add("shown"));
        ui.Run(0.4);
        core.Show(() => calls.Add("shown twice"));
        ui.Run(0.4);

        Assert.Equal(["shown"], calls);
        Assert.Equal(UIAnimStatus.IsShow, core.state);
    }

    [Fact]
    public void The_one_shot_hide_callback_runs_after_the_next_hide_only()
    {
        using var ui = Booted();
        UIAnimation popup = Element(ui, "popup", UIAnimation.NavigationType.Popup);
        ui.Step();
        var once = 0;

        popup.Show(null, null, () => once++, false);
        ui.Run(0.3);
        popup.Hide();
        ui.Run(0.3);
        Assert.Equal(1, once);
        // The field is cleared once it has run, so the second show and hide, which set no new one,
        // leave the count at 1.
        Assert.Null(popup.onHideCompleted);

        popup.Show();
        ui.Run(0.3);
        popup.Hide();
        ui.Run(0.3);
        Assert.Equal(1, once);
    }

    [Fact]
    public void A_show_completes_when_the_last_cascading_child_completes()
    {
        using var ui = Booted();
        UIAnimation parent = Element(ui, "parent", UIAnimation.NavigationType.Popup);
        UIAnimation slow = Element(ui, "slow", parent: parent.Transform);
        UIAnimation skipped = Element(ui, "skipped", parent: parent.Transform);
        UIAnimation last = Element(ui, "last", parent: parent.Transform);
        // Not waited for: the last child in order decides, not the slowest one.
        slow.timeAnimationIn = 2f;
        skipped.dontPlayWithParent = true;
        last.timeAnimationIn = 0.5f;
        ui.Step();
        var shown = 0;

        parent.Show(null, () => shown++, false);
        // Children start once the parent's own fade is over, near 0.25, and last takes 0.5, so the
        // end falls near 0.75, between the readings at 0.7 and 0.8.
        ui.Run(0.25 + 0.45);
        Assert.Equal(0, shown);
        ui.Run(0.1);
        Assert.Equal(1, shown);
        Assert.Equal(UIAnimStatus.IsShow, parent.Status);
        Assert.Equal(UIAnimStatus.IsShow, last.Status);
        Assert.NotEqual(UIAnimStatus.IsShow, slow.Status);
        Assert.Equal(UIAnimStatus.IsHide, skipped.Status);
        Assert.False(skipped.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_show_with_playback_slides_in_from_the_end_place_and_every_hide_slides_out_to_it()
    {
        using var ui = Booted();
        UIAnimation panel = Element(ui, "panel", UIAnimation.NavigationType.Screen);
        panel.animationIn = UIAnimation.Type.SlideIn;
        panel.animationOut = UIAnimation.Type.SlideOut;
        panel.startPos = UIAnimation.MovePosition.LeftScreenEdge;
        panel.endPos = UIAnimation.MovePosition.TopScreenEdge;
        ui.Step();

        // With false the slide starts from startPos, a full screen width of 1080 to the left; with
        // true, further down, it starts from endPos, 1920 up.
        panel.Show(null, null, false);
        Assert.Equal(new Vector2(-1080f, 0f), panel.RectTransform.AnchoredPosition);
        ui.Run(0.3);
        Assert.Equal(Vector2.Zero, panel.RectTransform.AnchoredPosition);
        panel.Hide();
        ui.Run(0.3);
        Assert.Equal(new Vector2(0f, 1920f), panel.RectTransform.AnchoredPosition);
        // Hiding a screen does not clear CurScreen.
        Assert.Same(panel, UIManager.CurScreen);

        panel.Show(null, null, true);
        Assert.Equal(new Vector2(0f, 1920f), panel.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Slide_places_for_all_six_positions()
    {
        using var ui = Booted();
        RectTransform holder = Ui.Of(ui.UiRoot.GameObject).Add("holder").Pos(30f, 40f).Size(800f, 800f);
        UIAnimation card = Element(ui, "card", parent: holder);
        // The pivot lies 200 * 0.25 = 50 from the left and 100 * 0.5 = 50 from the bottom. An edge
        // place is that 50 plus half of the 1080 by 1920 canvas, with the same 50 used for left
        // and right; the parent place is the holder's own (30, 40).
        Ui.Of(card.GameObject).Anchor(new Vector2(0.5f)).Pivot(new Vector2(0.25f, 0.5f)).Size(200f, 100f);
        ui.Step();

        var expected = new Dictionary<UIAnimation.MovePosition, Vector2>
        {
            [UIAnimation.MovePosition.ParentPosition] = new(30f, 40f),
            [UIAnimation.MovePosition.LocalPosition] = Vector2.Zero,
            [UIAnimation.MovePosition.TopScreenEdge] = new(0f, 50f + 960f),
            [UIAnimation.MovePosition.RightScreenEdge] = new(50f + 540f, 0f),
            [UIAnimation.MovePosition.BottomScreenEdge] = new(0f, -(50f + 960f)),
            [UIAnimation.MovePosition.LeftScreenEdge] = new(-(50f + 540f), 0f),
        };
        foreach ((UIAnimation.MovePosition position, Vector2 place) in expected)
        {
            Assert.Equal(place, card.GetPosition(position));
            // The cast goes by number, so the two enums must keep their members in step.
            Assert.Equal(place, UIManager.GetPosition(card.RectTransform, (UIManager.Position)position));
        }

        // A value outside the enum falls back to zero.
        Assert.Equal(Vector2.Zero, card.GetPosition((UIAnimation.MovePosition)9));
    }

    // The game past its first frame: its root canvas and UI root are up, none of its own popups animating yet.
    private static GameFlow Booted()
    {
        var ui = new GameFlow(GameFlow.Returning);
        ui.Step();
        return ui;
    }

    // A full-screen animated element on the game's root canvas (hidden and inactive after its first frame).
    private static UIAnimation Element(GameFlow ui, string name, UIAnimation.NavigationType navigation = UIAnimation.NavigationType.None, Transform? parent = null)
    {
        // Without a parent given, the panel goes under the UI root; the cascade test passes
        // another element's transform to nest its children.
        UiNode node = Ui.Panel(name, parent ?? ui.UiRoot.GameObject.GetComponent<RectTransform>()!).Stretch().Image(color: Color.White);
        var anim = node.GameObject.AddComponent<UIAnimation>();
        anim.navigation = navigation;
        return anim;
    }
}
