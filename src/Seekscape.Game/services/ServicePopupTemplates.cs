using Seekscape.Engine.Assets;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

/// <summary>
/// Serves the templates of the consent popup, the two ad prompts and the ad-delay debug popup by
/// their paths. Each is built on its first load as an inactive object of the current scene; the
/// popup cache copies it and activates the copy.
/// </summary>
public static class ServicePopupTemplates
{
    /// <summary>
    /// Registers the four templates, drawn in the game's <paramref name="theme"/>. <paramref name="host"/>
    /// is what the ad prompts need of the HUD, the click sound and the data manager.
    /// </summary>
    public static void Register(ResourceRegistry resources, UiTheme theme, IAdPromptHost host)
    {
        ArgumentNullException.ThrowIfNull(theme);
        Register(resources, () => theme, host);
    }

    /// <summary>
    /// Registers the four templates with a theme of their own over <paramref name="sprites"/>: the
    /// fonts are read when the first template is built.
    /// </summary>
    public static void Register(ResourceRegistry resources, SpriteCatalog sprites, IAdPromptHost host)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(sprites);
        UiTheme? theme = null;

        // Not cached until the fonts have loaded, so a failed build is retried by the next load.
        Register(resources, () => theme ??= UiTheme.Load(resources.AssetsRoot, sprites), host);
    }

    private static void Register(ResourceRegistry resources, Func<UiTheme> theme, IAdPromptHost host)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(host);
        resources.Register(UIPath.GDRPPOPUP, () => PopupGDPR.BuildTemplate(theme()));
        resources.Register(UIPath.INTERPOPUP, () => UIPopupInter.BuildTemplate(theme(), host));
        resources.Register(UIPath.REWARDPOPUP, () => UIPopupVideo.BuildTemplate(theme(), host));
        resources.Register(UIPath.TESTVARRIABLEPOPUP, () => PopupTestVarriableTemplate.Build(theme()));
    }
}
