using Seekscape.Engine;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Home;

/// <summary>A waiting popup that closes on <see cref="EventID.HidePopupWaiting"/>; nothing opens it.</summary>
/// <remarks>Listens: HidePopupWaiting.</remarks>
public sealed class UIPopupWaiting : UICore
{
    protected override void OnEnable()
    {
        Show();
        this.RegisterListener(EventID.HidePopupWaiting, HidePopupWaitingHandler);
    }

    protected override void OnDisable() => this.RemoveListener(EventID.HidePopupWaiting, HidePopupWaitingHandler);

    private void HidePopupWaitingHandler(object? param) => HomePopupHost.Of(Scene)?.HideUIPopup(GameObject);
}
