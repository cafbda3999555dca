/*
 * Checks what ServicePopupTemplates.Register puts into a resource registry: one template per popup
 * path, loaded by path and carrying that popup's component. The first test registers over the
 * resolved asset folder, the second over a bare scene's own resources, where the fonts are not
 * found. Both pass a prompt host because the templates need one, but no button is pressed, so its
 * journal is not read.
 */
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Tests.Ads;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.ServiceViews;

public sealed class ServicePopupTemplateTests
{
    public static TheoryData<string, Type> Templates => new()
    {
        { ServicePopupTemplates.GDRPPOPUP, typeof(PopupGDPR) },
        { ServicePopupTemplates.INTERPOPUP, typeof(UIPopupInter) },
        { ServicePopupTemplates.REWARDPOPUP, typeof(UIPopupVideo) },
        { ServicePopupTemplates.TESTVARRIABLEPOPUP, typeof(PopupTestVarriable) },
    };

    /// <summary>
    /// Inactive matters because whoever opens a popup copies the template and then activates the
    /// copy. Loading the path a second time must give the same object, not a newly built one. The
    /// type is compared exactly, so a subclass of the popup would not count.
    /// </summary>
    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_path_serves_one_inactive_template_carrying_its_popup(string path, Type component)
    {
        using var game = new BareScene();
        var resources = new ResourceRegistry(AssetPaths.Resolve(null));
        ServicePopupTemplates.Register(resources, SpriteCatalog.Load(resources), new RecordingPromptHost(new List<string>()));

        GameObject? template = resources.Load<GameObject>(path);

        Assert.NotNull(template);
        Assert.False(template.ActiveSelf);
        Assert.Single(template.GetComponents<Component>(), c => c.GetType() == component);
        Assert.Same(template, resources.Load<GameObject>(path));
    }

    [Fact]
    public void Without_the_fonts_a_popup_is_served_in_the_built_in_face_the_failure_is_logged_and_nothing_throws()
    {
        using var game = new BareScene();
        // The capture starts before Register, so font errors are caught whether they are logged
        // while registering or while loading.
        using var log = new LogCapture();
        ServicePopupTemplates.Register(game.Context.Resources, SpriteCatalog.Load(game.Context.Resources), new RecordingPromptHost(new List<string>()));

        GameObject? popup = game.Context.Resources.Load<GameObject>(ServicePopupTemplates.INTERPOPUP);
        Assert.NotNull(popup);
        // The template is inactive, so the search has to include inactive children to reach its
        // texts.
        Assert.All(popup.GetComponentsInChildren<Text>(true), t => Assert.True(t.Font is { IsBuiltIn: true }));
        Assert.Contains(log.Lines(LogLevel.Error), l => l.Contains("Fredoka-Bold.ttf", StringComparison.Ordinal) && l.EndsWith("drawing its texts with the built-in font", StringComparison.Ordinal));
        Assert.Contains(log.Lines(LogLevel.Error), l => l.Contains("Fredoka-Regular.ttf", StringComparison.Ordinal));
    }
}
