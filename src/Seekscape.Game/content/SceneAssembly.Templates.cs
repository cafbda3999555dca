using Seekscape.Engine.Assets;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;

namespace Seekscape.Game.Content;

// The popup templates of level play, registered under their paths and built on first use.
public static partial class SceneAssembly
{
    private static void RegisterTemplates(ResourceRegistry resources, UiTheme t, SpriteCatalog sprites)
    {
        resources.Register(UIPath.VICTORYPOPUP, () => UIPopupVictory.BuildTemplate(t, sprites));
        resources.Register(UIPath.TIMEOUTPOPUP, () => TimeOutPopup.BuildTemplate(t));
    }
}
