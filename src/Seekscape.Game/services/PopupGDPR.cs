using Seekscape.Engine;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

/// <summary>
/// The game's own consent popup: stores the answer under <see cref="CONSENT_KEY"/> (saved at once,
/// so a crash right after cannot ask again), starts the ad services and lets start-up continue.
/// </summary>
/// <remarks>Posts: AgreeGDPR.</remarks>
public sealed partial class PopupGDPR : Behaviour
{
    public const int CONSENT_AGREED = 1;

    public const int CONSENT_DECLINED = 2;

    public void OnClickAgree() => Answer(CONSENT_AGREED);

    public void OnClikNoAgree() => Answer(CONSENT_DECLINED);

    private void Answer(int consent)
    {
        var prefs = GameContext.Of(Scene).Prefs;
        prefs.SetInt(PrefKeys.Consent, consent);
        prefs.Save();
        AdsManager.Init();
        this.PostEvent(EventID.AgreeGDPR);
        GameObject.SetActive(false);
    }
}
