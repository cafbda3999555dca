/*
 * Measures in-level panels as screen rectangles in the assembled game, at several window sizes.
 * Both tests enter a classic level through InLevel; one then moves an item to a screen edge and
 * clicks it, the other switches the new-area panel on by hand. Frames are run before ScreenRect is
 * read, so that the panels have been updated by then.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Tests.Flows;

namespace Seekscape.Game.Tests.Play;

/// <summary>In-level panels of the assembled game: the found item's name card near the screen's edges and the new-area panel.</summary>
public sealed class PlayPanelsLayoutFlowTests
{
    // Where on screen (as fractions of its size) the found item sits.
    public static TheoryData<int, int, float, float> Edges => new()
    {
        { 540, 960, 0.01f, 0.5f },
        { 540, 960, 0.99f, 0.5f },
        { 540, 960, 0.5f, 0.97f },
        { 720, 960, 0.01f, 0.6f },
        { 720, 960, 0.99f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void The_name_card_of_an_item_found_at_an_edge_stays_whole_on_screen(int width, int height, float u, float v)
    {
        using var game = new GameFlow(GameFlow.Returning, width: width, height: height);
        Level level = InLevel(game);
        CollectedItem item = level.listCollectedItem.First(i => !i.isTutorial);
        Camera camera = Camera.Main!;
        // The fractions become pixels, then a world point: 0.99 of a 540 wide window is 534.6,
        // about 5 pixels from the right edge. The item keeps its own Z.
        Vector3 at = camera.ScreenToWorldPoint(new Vector3(width * u, height * v, 0f));
        item.Transform.Position = new Vector3(at.X, at.Y, item.Transform.Position.Z);
        game.Step();

        // Part of the picture may now lie outside the window, so only press points inside it are
        // accepted; null means none of them reaches the item.
        Vector2? press = ItemPress.PointOn(item, camera, p => p.X >= 0 && p.X < width && p.Y >= 0 && p.Y < height);
        Assert.NotNull(press);
        game.Host.Input.Click(press!.Value);
        game.Host.FlushInput(2);
        Assert.True(item.isCollected);
        game.Run(0.3);

        // Single also fails the test when no card is active or more than one is.
        CollectiblePopup card = game.Scene.FindObjectsByType<CollectiblePopup>().Single(c => c.GameObject.ActiveInHierarchy);
        Rect r = RectTransformUtility.ScreenRect(card.rectBodyCollectible!);
        Assert.True(r.XMin >= 0 && r.YMin >= 0 && r.XMax <= width && r.YMax <= height, $"the name card at {r} is cut by the {width}x{height} window");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(540, 1170)]
    public void The_new_area_picture_ends_above_its_sentence(int width, int height)
    {
        using var game = new GameFlow(GameFlow.Returning, width: width, height: height);
        InLevel(game);
        UIIngame hud = game.Game.Hud;
        // Shown directly, without collecting up to a milestone, and made fully opaque; the step
        // then gives the panel a frame before it is measured.
        hud.groupNewArea!.GameObject.SetActive(true);
        hud.groupNewArea.Alpha = 1f;
        game.Step();

        Rect picture = RectTransformUtility.ScreenRect(hud.imgNewArea!.RectTransform);
        Rect sentence = RectTransformUtility.ScreenRect(hud.txtNewArea!.RectTransform);
        Rect button = RectTransformUtility.ScreenRect(hud.btnNewArea!.RectTransform);
        // Neighbours are compared down the panel, picture with sentence and then sentence with
        // button.
        Assert.False(picture.Overlaps(sentence), $"the picture {picture} runs into the sentence {sentence}");
        Assert.False(sentence.Overlaps(button), $"the sentence {sentence} runs into the button {button}");
    }

    /// <summary>
    /// The card is tapped only once home is shown and the curtain is gone, with a further 1.5
    /// seconds run first.
    /// </summary>
    private static Level InLevel(GameFlow game)
    {
        game.Step();
        game.Until(() => game.HomeShown && !game.CurtainUp, 10);
        game.Run(1.5);
        game.Tap(game.Home.classicListUILevel[0].btn);
        return game.InPlay();
    }
}
