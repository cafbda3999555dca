/*
 * Checks how a scroll view turns drags, flings, wheel turns, tweens and direct position writes
 * into an offset of its content. The constructor builds the list on a headless stage and runs one
 * frame, and xUnit makes a new instance for each test case, so no offset carries over. Tests queue
 * pointer input, flush it and run frames, then read the content's anchored Y, which is 0 at the
 * top and grows as the list scrolls down. Input is in screen pixels and offsets are in reference
 * units, two to a pixel on this 540 x 960 stage.
 */
using System.Numerics;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;

namespace Seekscape.Engine.Tests.UI;

/// <summary>A vertical list of 20 cards of 100 units with 20 spacing in a 600-unit viewport: 2380 units of content.</summary>
public class ScrollRectTests
{
    private readonly UiStage _stage = new();
    private readonly ScrollRect _scroll;
    private readonly UiNode _content;
    private readonly UiNode _view;

    public ScrollRectTests()
    {
        _view = Ui.Panel("panel", _stage.Canvas.Rect).Size(800, 600)
            .ScrollView("list", out _content, movement: ScrollRect.MovementType.Clamped).Stretch();
        // The cards keep their own height of 100 because the layout controls only width, and the
        // fitter then takes the stacked height: 20 * 100 + 19 * 20 = 2380. The numbers in the
        // tests follow from this, so a change to spacing, card height or card count changes them
        // too.
        _content.Vertical(spacing: 20, controlWidth: true, expandWidth: true, controlHeight: false)
            .Fit(ContentSizeFitter.FitMode.Unconstrained, ContentSizeFitter.FitMode.PreferredSize);
        for (var i = 0; i < 20; i++)
        {
            // Width 0 is only a starting value, since the layout expands the card to the view's
            // 800 units.
            Ui.Panel("card" + i, _content.Rect).Size(0, 100).Image();
        }

        _scroll = _view.Get<ScrollRect>();
        // One frame runs before a test reads a size or aims a pointer at the view.
        _stage.Host.Step();
    }

    /// <summary>
    /// Computed on each read, in screen pixels, so it can be passed to the input calls unscaled.
    /// </summary>
    private Vector2 ViewCentre => UiStage.CentreOf(_view.Rect);

    [Fact]
    public void The_list_starts_at_the_top_and_the_fitter_sizes_the_content()
    {
        Assert.Equal(2380f, _content.Rect.Rect.Height, 2);
        Assert.Equal(800f, _content.Rect.Rect.Width, 2);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// The scrollable range is 2380 - 600 = 1780 units and the normalized value counts from the
    /// bottom, so the offset is (1 - n) * 1780: 0.25 gives 0.75 * 1780 = 1335. The -1 case gives
    /// 3560, a full range past the bottom; the setter takes it as it is, even with clamped
    /// movement, and no frame runs before the check.
    /// </summary>
    [Theory]
    [InlineData(0f, 1780f)]
    [InlineData(0.25f, 1335f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 3560f)]
    public void Normalized_position_round_trips_through_the_content_offset(float normalized, float contentY)
    {
        _scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(contentY, _content.Rect.AnchoredPosition.Y, 1);
        Assert.Equal(normalized, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_clamped_drag_never_leaves_the_ends()
    {
        // Pulling down 200 pixels at the top has nowhere to go, so the offset must stay at 0.
        _stage.Host.Input.Drag(ViewCentre, ViewCentre - new Vector2(0, 200), steps: 4);
        _stage.Host.FlushInput();
        Assert.Equal(0f, _content.Rect.AnchoredPosition.Y, 2);

        // 280 pixels up are 560 units; the fling then coasts, but never past the bottom end.
        _stage.Host.Input.Drag(ViewCentre - new Vector2(0, 140), ViewCentre + new Vector2(0, 140), steps: 4);
        _stage.Host.FlushInput();
        _stage.Host.Run(1.0);
        Assert.InRange(_content.Rect.AnchoredPosition.Y, 560f, 1780.01f);
        // Six more drags of 560 units ask for 3360, well over the 1780 available, so the list
        // reaches the bottom wherever the first fling left it.
        for (var i = 0; i < 6; i++)
        {
            _stage.Host.Input.Drag(ViewCentre - new Vector2(0, 140), ViewCentre + new Vector2(0, 140), steps: 2);
        }

        _stage.Host.FlushInput();
        _stage.Host.Run(2.0);
        Assert.Equal(1780f, _content.Rect.AnchoredPosition.Y, 1);
        // X velocity stays zero because the drags and the list are both vertical.
        Assert.Equal(0f, _scroll.Velocity.X);
    }

    [Fact]
    public void A_fling_coasts_after_the_release_and_slows_to_a_stop()
    {
        _stage.Host.Input.Drag(ViewCentre - new Vector2(0, 150), ViewCentre + new Vector2(0, 150), steps: 3);
        // No extra frames, so the offset and velocity are read at the release, before the list has
        // coasted any further.
        _stage.Host.FlushInput(extraFrames: 0);
        var atRelease = _content.Rect.AnchoredPosition.Y;
        Assert.True(_scroll.Velocity.Y > 100f, "velocity at release " + _scroll.Velocity);

        _stage.Host.Run(0.5);
        var coasted = _content.Rect.AnchoredPosition.Y;
        Assert.True(coasted > atRelease + 50f, $"coasted from {atRelease} to {coasted}");

        _stage.Host.Run(5.0);
        // Compared with exactly zero: the slowdown has to end in a real stop and not in an ever
        // smaller velocity. The ten frames after it then confirm that the offset no longer changes
        // at all, without a tolerance.
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        var rest = _content.Rect.AnchoredPosition.Y;
        _stage.Host.Step(10);
        Assert.Equal(rest, _content.Rect.AnchoredPosition.Y);
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_end_gives_way_less_and_springs_back()
    {
        _scroll.Movement = ScrollRect.MovementType.Elastic;
        // With inertia off the release adds no fling, so the spring alone brings the content back.
        _scroll.Inertia = false;
        var grab = ViewCentre;
        // The pointer moves in two steps and stays pressed, because the stretched offset has to be
        // read before the release lets it spring back.
        _stage.Host.Input.Press(grab).MoveTo(grab - new Vector2(0, 20)).MoveTo(grab - new Vector2(0, 120));
        _stage.Host.FlushInput(extraFrames: 0);

        // 100 pixels are 200 reference units; the rubber band gives less than that.
        var pulled = _content.Rect.AnchoredPosition.Y;
        // Negative means the content hangs below its top position. The upper bound of -20 proves
        // that it did give way, the lower one that it gave less than the pointer's full travel.
        Assert.InRange(pulled, -199f, -20f);

        _stage.Host.Input.Release(grab - new Vector2(0, 120));
        _stage.Host.FlushInput(extraFrames: 0);
        _stage.Host.Run(1.5);
        Assert.Equal(0f, _content.Rect.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_a_vertical_list_under_the_pointer()
    {
        // A negative wheel delta scrolls down, so three notches raise the offset by three times
        // the sensitivity. Ten notches the other way would overshoot the top by seven, which shows
        // the clamp.
        _stage.Host.Input.Scroll(ViewCentre, -3f);
        _stage.Host.FlushInput();
        Assert.Equal(3 * _scroll.ScrollSensitivity, _content.Rect.AnchoredPosition.Y, 1);

        // Away from the user scrolls back up, and not past the top.
        _stage.Host.Input.Scroll(ViewCentre, 10f);
        _stage.Host.FlushInput();
        Assert.Equal(0f, _content.Rect.AnchoredPosition.Y, 1);

        // Outside the view nothing moves.
        _stage.Host.Input.Scroll(new Vector2(5, 5), -3f);
        _stage.Host.FlushInput();
        Assert.Equal(0f, _content.Rect.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_disabled_scroll_view_stops_scrolling_and_the_clip_hides_cards_outside_the_view()
    {
        _scroll.Enabled = false;
        // Both inputs would raise the offset from 0 on an enabled list: the drag goes up and the
        // wheel goes down. A pull the other way would prove nothing here, as the list is already
        // at its top.
        _stage.Host.Input.Drag(ViewCentre, ViewCentre + new Vector2(0, 200), steps: 4).Scroll(ViewCentre, -3f);
        _stage.Host.FlushInput();
        Assert.Equal(0f, _content.Rect.AnchoredPosition.Y, 2);

        // The bottom card is under the panel's lower edge: clipped for taps.
        var hits = new List<RaycastResult>();
        // Card 19 starts 19 * 120 = 2280 units down the content, far below the 600-unit view.
        var lastCard = UiStage.CentreOf((RectTransform)_content.Rect.GetChild(19));
        _stage.Events.RaycastAll(lastCard, hits);
        Assert.DoesNotContain(hits, h => h.GameObject.Name == "card19");
        // The visible first card is the counter-check that cards can be hit at all. The list is
        // shared by both raycasts, so the absence of card 19 is asserted before this call.
        _stage.Events.RaycastAll(UiStage.CentreOf((RectTransform)_content.Rect.GetChild(0)), hits);
        Assert.Contains(hits, h => h.GameObject.Name == "card0");
    }

    [Fact]
    public void A_tween_moves_the_normalized_position()
    {
        _scroll.DONormalizedPos(new Vector2(0f, 0f), 0.5f);
        // Runs 0.1 seconds longer than the tween, so the end value is read and not one on the way
        // from 1 to 0.
        _stage.Host.Run(0.6);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 3);
        _stage.ThrowIfErrors();
    }
}
