/*
 * Checks that the waiting popup reacts to its hide event only while shown, and that a level name
 * leads to the right thumbnail or to the first one.
 */
using Seekscape.Engine;
using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Tests.Home2;

public sealed class SmallPopupTests
{
    [Fact]
    public void The_waiting_popup_closes_on_its_event_only_while_it_is_shown()
    {
        using var world = new HomeWorld().Started();
        var waiting = world.Shell.Push<UIPopupWaiting>(HomePopupTemplates.WaitingPopup);
        world.Run(0.5);

        EventDispatcher.InstanceIn(world.Scene).PostEvent(EventID.HidePopupWaiting);
        world.Run(0.5);
        // The popup is already hidden when this second event arrives, so a handler still listening
        // would add a second hide entry.
        EventDispatcher.InstanceIn(world.Scene).PostEvent(EventID.HidePopupWaiting);

        Assert.False(waiting.GameObject.ActiveSelf);
        Assert.Single(world.Shell.Journal, e => e == "hide WaitingPopup(Clone)");
    }

    [Theory]
    [InlineData("Level_12_b", "level_12")]
    [InlineData("level_3", "level_3")]
    [InlineData("Level_99", "level_1")]
    public void A_thumbnail_is_found_by_the_level_name_else_the_first_is_given(string level, string expected)
    {
        var texture = Texture.Solid("t", 2, 2, Color.White);
        var thumbnails = new ThumbnailManager();
        // With an empty list there is no first thumbnail to fall back on, so the result is null.
        Assert.Null(thumbnails.getSpriteByLevel(level));
        thumbnails.thumbnailsLevel.AddRange(new[] { "level_1", "level_3", "level_12" }.Select(n => Sprite.Create(texture, name: n)));

        // "Level_12_b" must give level_12 although level_1 is listed earlier and is also a prefix
        // of the name in lower case. Nothing matches "Level_99", so the first entry is returned.
        Assert.Equal(expected, thumbnails.getSpriteByLevel(level)!.Name);
    }
}
