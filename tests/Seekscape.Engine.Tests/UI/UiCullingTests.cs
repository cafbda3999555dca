using System.Numerics;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tests.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Engine.Tests.UI;

/// <summary>What is out of sight is not drawn: rows of a scrolled list beyond its viewport, graphics off the screen, the world under a covering screen.</summary>
public class UiCullingTests
{
    private readonly UiStage _stage = new(withCamera: true);

    private static Sprite Named(string name) => Sprite.Create(Texture.Solid(name, 4, 4, Color.White), 4f, name);

    private List<string> Drawn()
    {
        var context = new RecordingDrawContext();
        RenderWorld.Of(_stage.Scene).Render(context);
        return context.Calls;
    }

    // 20 cards of 100 units with 20 spacing in a 600-unit viewport: cards 0-4 show at the top, 15-19 at the bottom.
    [Theory]
    [InlineData(1f, 0, 4)]
    [InlineData(0f, 15, 19)]
    public void A_scrolled_list_draws_only_the_rows_in_its_viewport(float position, int first, int last)
    {
        var view = Ui.Panel("panel", _stage.Canvas.Rect).Size(800, 600)
            .ScrollView("list", out var content, movement: ScrollRect.MovementType.Clamped).Stretch();
        content.Vertical(spacing: 20, controlWidth: true, expandWidth: true, controlHeight: false)
            .Fit(ContentSizeFitter.FitMode.Unconstrained, ContentSizeFitter.FitMode.PreferredSize);
        for (var i = 0; i < 20; i++)
        {
            var card = Ui.Panel("card" + i, content.Rect).Size(0, 100).Image(Named("card" + i));
            // A badge poking out of its card's corner still draws with it.
            Ui.Panel("badge", card.Rect).Anchor(Anchors.TopRight).Size(40, 40).Pos(10, 10).Image(Named("badge" + i));
        }

        _stage.Host.Step();
        view.Get<ScrollRect>().VerticalNormalizedPosition = position;
        _stage.Host.Step();

        var cards = Drawn().Where(c => c.StartsWith("card", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Range(first, last - first + 1).Select(i => "card" + i), cards);
        // Badges of the shown cards draw, and the one of the next card poking 10 units into the view;
        // rows farther out are not visited at all.
        var badges = Drawn().Where(c => c.StartsWith("badge", StringComparison.Ordinal)).Select(c => int.Parse(c[5..])).ToList();
        Assert.All(Enumerable.Range(first, last - first + 1), i => Assert.Contains(i, badges));
        Assert.All(badges, i => Assert.InRange(i, first, last + 1));
    }

    [Fact]
    public void A_graphic_wholly_off_the_screen_is_skipped_and_one_partly_on_it_is_drawn()
    {
        Ui.Panel("off", _stage.Canvas.Rect).Anchor(Anchors.Center).Size(200, 200).Pos(-2000, 0).Image(Named("off"));
        Ui.Panel("edge", _stage.Canvas.Rect).Anchor(Anchors.Center).Size(200, 200).Pos(-600, 0).Image(Named("edge"));
        _stage.Host.Step();

        var drawn = Drawn();

        Assert.DoesNotContain("off", drawn);
        Assert.Contains("edge", drawn);
    }

    [Fact]
    public void A_hidden_world_is_not_drawn_but_the_screen_still_is()
    {
        new GameObject("map", _stage.Scene).AddComponent<SpriteRenderer>().Sprite = Named("map");
        Ui.Panel("home", _stage.Canvas.Rect).Stretch().Image(Named("home"));
        _stage.Host.Step();
        Assert.Contains("map", Drawn());

        RenderWorld.Of(_stage.Scene).WorldHidden = true;
        var drawn = Drawn();

        Assert.Equal(new[] { "clear", "home" }, drawn);
    }
}
