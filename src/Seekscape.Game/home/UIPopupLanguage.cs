using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>A language popup; nothing opens it and it offers no language yet.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class UIPopupLanguage : UICore
{
    public Button? btnBack;
}
