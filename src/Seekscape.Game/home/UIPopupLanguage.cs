using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>A language popup; nothing opens it and it offers no language yet.</summary>
public sealed class UIPopupLanguage : UICore
{
    public Button? btnBack;
}
