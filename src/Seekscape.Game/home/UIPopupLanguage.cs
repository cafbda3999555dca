using Seekscape.Engine.UI;

namespace Seekscape.Game;

/// <summary>A language popup; nothing opens it and it offers no language yet.</summary>
public sealed class UIPopupLanguage : UICore
{
    public Button? btnBack;
}
