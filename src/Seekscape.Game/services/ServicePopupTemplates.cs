using Seekscape.Engine.Assets;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Content;

namespace Seekscape.Game;

/// <summary>
/// Serves the templates of the consent popup, the two ad prompts and the ad-delay debug popup by
/// their paths. Each is built on its first load as an inactive object of the current scene; the
/// popup cache copies it and activates the copy.
/// </summary>
public static class ServicePopupTemplates
{
    public const string GDRPPOPUP = "Ui/GDRPPopup";

    public const string INTERPOPUP = "Ui/InterPopup";

    public const string REWARDPOPUP = "Ui/RewardPopup";

    /// <summary>The authors' debug popup; nothing in the game opens it.</summary>
    public const string TESTVARRIABLEPOPUP = "Ui/TestVarriablePopup";

    private const string BoldFont = "fonts/Fredoka-Bold.ttf";

    private const string RegularFont = "fonts/Fredoka-Regular.ttf";

    /// <summary>
    /// Registers the four templates. <paramref name="host"/> is what the ad prompts need of the HUD,
    /// the click sound and the data manager. The fonts are read when the first template is built.
    /// </summary>
    public static void Register(ResourceRegistry resources, SpriteCatalog sprites, IAdPromptHost host)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(host);
        ServicePopupSkin? skin = null;

        // Not cached until the fonts have loaded, so a failed build is retried by the next load.
        ServicePopupSkin Skin() => skin ??= new ServicePopupSkin(
            Font.FromFile(Path.Combine(resources.AssetsRoot, BoldFont)),
            Font.FromFile(Path.Combine(resources.AssetsRoot, RegularFont)),
            sprites);

        resources.Register(GDRPPOPUP, () => PopupGDPR.BuildTemplate(Skin()));
        resources.Register(INTERPOPUP, () => UIPopupInter.BuildTemplate(Skin(), host));
        resources.Register(REWARDPOPUP, () => UIPopupVideo.BuildTemplate(Skin(), host));
        resources.Register(TESTVARRIABLEPOPUP, () => PopupTestVarriableTemplate.Build(Skin()));
    }
}
