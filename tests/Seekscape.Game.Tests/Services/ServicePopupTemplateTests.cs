/*
 * Checks how service popup paths resolve through the resource registry to inactive template
 * objects. The first test loads each path from an unstarted game; the second registers the
 * templates itself on a bare scene without font files and then reads the error log. UnusedHost
 * fills the registration's host parameter, and its methods throw, so building or loading a
 * template that acted on its host would fail the test.
 */
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.Services;

public sealed class ServicePopupTemplateTests
{
    public static TheoryData<string, Type> Templates => new()
    {
        { UIPath.GDRPPOPUP, typeof(PopupGDPR) },
        { UIPath.INTERPOPUP, typeof(UIPopupInter) },
        { UIPath.REWARDPOPUP, typeof(UIPopupVideo) },
        { UIPath.TESTVARRIABLEPOPUP, typeof(PopupTestVarriable) },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_path_serves_one_inactive_template_carrying_its_popup(string path, Type component)
    {
        using var game = GameFlow.Unstarted();
        ResourceRegistry resources = game.Game.Context.Resources;

        GameObject? template = resources.Load<GameObject>(path);

        Assert.NotNull(template);
        Assert.False(template.ActiveSelf);
        // The types are compared exactly, so a subclass doesn't count, and Single fails on a
        // second popup as well as on none.
        Assert.Single(template.GetComponents<Component>(), c => c.GetType() == component);
        // A second load must hand back the same object, so the template is shared: a change made
        // to it shows up in later loads.
        Assert.Same(template, resources.Load<GameObject>(path));
    }

    [Fact]
    public void Without_the_fonts_a_popup_is_served_in_the_built_in_face_the_failure_is_logged_and_nothing_throws()
    {
        // The templates over an assets folder without the fonts: the registry alone, on a bare scene.
        using var game = new BareScene();
        // Capturing starts before registering and loading, so a font error logged at either step
        // is seen.
        using var log = new LogCapture();
        ServicePopupTemplates.Register(game.Context.Resources, SpriteCatalog.Load(game.Context.Resources), new UnusedHost());

        GameObject? popup = game.Context.Resources.Load<GameObject>(UIPath.INTERPOPUP);
        Assert.NotNull(popup);
        Assert.All(popup.GetComponentsInChildren<Text>(true), t => Assert.True(t.Font is { IsBuiltIn: true }));
        Assert.Contains(log.Lines(LogLevel.Error), l => l.Contains("Fredoka-Bold.ttf", StringComparison.Ordinal) && l.EndsWith("drawing its texts with the built-in font", StringComparison.Ordinal));
        Assert.Contains(log.Lines(LogLevel.Error), l => l.Contains("Fredoka-Regular.ttf", StringComparison.Ordinal));
    }

    // The templates only hand the host on to their popups; none is opened here.
    private sealed class UnusedHost : IAdPromptHost
    {
        /// <summary>
        /// Answers 0 instead of throwing, so the level can be read without failing the test.
        /// </summary>
        public int CurrentLevel => 0;

        public void PlayClick() => throw new InvalidOperationException("no popup is opened");

        public void ResetShowInter(bool canShow, bool resetTimer) => throw new InvalidOperationException("no popup is opened");

        public void AddBooster(ItemType itemType) => throw new InvalidOperationException("no popup is opened");

        public void Save() => throw new InvalidOperationException("no popup is opened");
    }
}
