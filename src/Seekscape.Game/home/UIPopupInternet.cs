/*
 * Retry plays the click sound and checks the connection; only a passing check posts
 * InternetConnection on the scene's dispatcher, while a failing one changes nothing here.
 */
using Seekscape.Engine;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Home;

/// <summary>The no-connection popup; nothing opens it.</summary>
/// <remarks>Posts: InternetConnection true.</remarks>
public sealed partial class UIPopupInternet : UICore
{
    protected override void OnEnable() => Show();

    public void CheckInternet()
    {
        SoundManager.Play("Button");
        if (Util.InternetConnection())
        {
            EventDispatcher.InstanceIn(Scene).PostEvent(EventID.InternetConnection, true);
        }
    }
}
