using Seekscape.Engine;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Home;

/// <summary>A waiting popup that closes on <see cref="EventID.HidePopupWaiting"/>; nothing opens it.</summary>
/// <remarks>Listens: HidePopupWaiting.</remarks>
public sealed partial class UIPopupWaiting : UICore
{
    /// <summary>The popup shell and the rest of the game around the home screen; set by the template builder.</summary>
    public IHomeHost? Host;

    protected override void OnEnable()
    {
        Show();
        this.RegisterListener(EventID.HidePopupWaiting, HidePopupWaitingHandler);
    }

    protected override void OnDisable() => this.RemoveListener(EventID.HidePopupWaiting, HidePopupWaitingHandler);

    private void HidePopupWaitingHandler(object? param) => Host?.HideUIPopup(GameObject);
}
