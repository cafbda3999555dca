/*
 * Turns one animation request into tweens and drives the element to its final state. Play
 * registers the element, then starts a slide, a fade or an immediate change; the tween callbacks
 * lead to Started and then to ShowCompleted or HideCompleted, which set Status. A show ends only
 * after the children's cascade has ended, while a hide starts the cascade alongside its own tween
 * and doesn't wait for it. ShowRequest and HideRequest wait for Status to leave its animating
 * values, so each path has to reach an end state.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Foundation;

// The four animations. Every tween here runs in real time, so panels move while game time is
// stopped for an ad.
public sealed partial class UIAnimation
{
    /// <summary>
    /// Only the default branch reads showing, since the four animated types fix their own
    /// direction. With playBack the two edges swap: a slide in enters from endPos and a slide out
    /// leaves towards startPos.
    /// </summary>
    private void Play(Type type, bool playBack, Action? onStart, Action? onShowCompleted, Action? onHideCompleted, bool showing)
    {
        try
        {
            Register();
            switch (type)
            {
                case Type.SlideIn:
                    SlideIn(GetPosition(playBack ? endPos : startPos), onStart, onShowCompleted);
                    break;
                case Type.SlideOut:
                    SlideOut(GetPosition(playBack ? startPos : endPos), onHideCompleted);
                    break;
                case Type.FadeIn:
                    FadeIn(onStart, onShowCompleted);
                    break;
                case Type.FadeOut:
                    FadeOut(onHideCompleted);
                    break;
                default:
                    // No animation: the element simply appears or goes, so its state never hangs.
                    if (type != Type.None)
                    {
                        Log.Warning("[UIAnimaion] " + type + " not implemented!");
                    }

                    CompleteWithoutAnimation(showing, onStart, onShowCompleted, onHideCompleted);
                    break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Requests for this element wait while its status is an animating one, so a failed
            // start must reset it or they would wait on.
            Status = UIAnimStatus.IsHide;
            Log.Error("[UIAnimaion] SlideIn: " + (IsDestroyed || GameObject.IsDestroyed ? "True" : "False") + "  " + GameObject.Name
                      + " | " + e.StackTrace + " " + e.Message);
        }
    }

    /// <summary>
    /// Lists a screen or popup once, however often it plays, and makes it the current one of its
    /// kind. Play calls this for out-animations too. The other navigation kinds are not registered.
    /// </summary>
    private void Register()
    {
        if (navigation == NavigationType.Popup)
        {
            if (!UIManager.listPopup.Contains(this))
            {
                UIManager.listPopup.Add(this);
            }

            UIManager.CurPopup = this;
        }
        else if (navigation == NavigationType.Screen)
        {
            if (!UIManager.listScreen.Contains(this))
            {
                UIManager.listScreen.Add(this);
            }

            UIManager.CurScreen = this;
        }
    }

    private void SlideIn(Vector2 from, Action? onStart, Action? onShowCompleted)
    {
        CanvasGroup? group = canvasGroup ??= GetComponent<CanvasGroup>();
        if (group != null)
        {
            // An earlier fade out leaves alpha at 0, and a slide alone would then move an
            // invisible element. A slide needs no CanvasGroup, so none is added here.
            group.Alpha = 1f;
        }

        GameObject.SetActive(true);
        RectTransform rect = GetRectTransform;
        // Ends a tween still running on the rect without its callbacks, so an old completion can't
        // change the status. It comes before the start position is set, because completing moves
        // the rect to the old target.
        rect.DOComplete(withCallbacks: false);
        rect.AnchoredPosition = from;
        rect.DOAnchorPos(UIManager.startAnchoredPosition2D, timeAnimationIn)
            .SetDelay(timeDelayIn)
            .SetEase(Ease.OutCubic)
            .SetUpdate(true)
            .OnStart(() => Started(onStart))
            .OnComplete(() => ShowElements(() => ShowCompleted(onShowCompleted)));
    }

    private void FadeIn(Action? onStart, Action? onShowCompleted)
    {
        CanvasGroup group = OwnGroup();
        // Set before activation, so the element doesn't flash at full alpha.
        group.Alpha = 0f;
        GameObject.SetActive(true);
        RectTransform rect = GetRectTransform;
        group.DOComplete(withCallbacks: false);
        group.DOKill();
        rect.DOComplete(withCallbacks: false);
        rect.DOKill();
        // A move of zero length puts the rect at its resting place, which an earlier slide out may
        // have left; the fade starts once that completes.
        rect.DOAnchorPos(UIManager.startAnchoredPosition2D, 0f)
            .SetUpdate(true)
            .OnComplete(() => group.DOFade(1f, timeAnimationIn)
                .SetDelay(timeDelayIn)
                .SetEase(Ease.OutCubic)
                .SetUpdate(true)
                .OnStart(() => Started(onStart))
                .OnComplete(() => ShowElements(() => ShowCompleted(onShowCompleted))));
    }

    private void SlideOut(Vector2 to, Action? onHideCompleted)
    {
        RectTransform rect = GetRectTransform;
        rect.DOComplete(withCallbacks: false);
        rect.DOKill();
        rect.DOAnchorPos(to, timeAnimationOut)
            .SetDelay(timeDelayOut)
            .SetEase(Ease.InCubic)
            .SetUpdate(true)
            .OnComplete(() => HideCompleted(onHideCompleted));
        // The children leave together with this element. No callback is passed, because the tween
        // above alone decides when the hide is complete.
        HideElements(null);
    }

    private void FadeOut(Action? onHideCompleted)
    {
        CanvasGroup group = OwnGroup();
        group.DOComplete(withCallbacks: false);
        group.DOKill();
        group.DOFade(0f, timeAnimationOut)
            .SetDelay(timeDelayOut)
            .SetEase(Ease.InCubic)
            .SetUpdate(true)
            .OnComplete(() => HideCompleted(onHideCompleted));
        HideElements(null);
    }

    /// <summary>
    /// Applies the end state at once, without the in or out delay. A show still waits for animated
    /// children before ShowCompleted runs.
    /// </summary>
    private void CompleteWithoutAnimation(bool showing, Action? onStart, Action? onShowCompleted, Action? onHideCompleted)
    {
        if (showing)
        {
            // An element faded out before keeps its alpha at 0; appearing means being seen again.
            if ((canvasGroup ??= GetComponent<CanvasGroup>()) is { } group)
            {
                group.Alpha = 1f;
            }

            GameObject.SetActive(true);
            GetRectTransform.AnchoredPosition = UIManager.startAnchoredPosition2D;
            Started(onStart);
            ShowElements(() => ShowCompleted(onShowCompleted));
            return;
        }

        HideElements(null);
        HideCompleted(onHideCompleted);
    }

    private void Started(Action? onStart)
    {
        onStart?.Invoke();
        m_StartEvent.Invoke();
    }

    private void ShowCompleted(Action? onShowCompleted)
    {
        // Set before the callbacks, so that they already see the element as shown and a hide asked
        // for there is not held back by the animating status.
        Status = UIAnimStatus.IsShow;
        onShowCompleted?.Invoke();
        m_ShowCompletedEvent.Invoke();
    }

    /// <summary>
    /// Callbacks run in a fixed order: the one passed with this hide, the event's listeners, then
    /// the one-shot stored by Show.
    /// </summary>
    private void HideCompleted(Action? onHideCompleted)
    {
        Status = UIAnimStatus.IsHide;
        onHideCompleted?.Invoke();
        m_HideCompletedEvent.Invoke();
        if (_onHideCompleted is { } once)
        {
            // Cleared first, so a show started from the callback can set its own.
            _onHideCompleted = null;
            once();
        }

        // With hideAtEnd off this passes true, so the element stays active after its
        // out-animation.
        GameObject.SetActive(!hideAtEnd);
    }

    /// <summary>
    /// Uses the cached group, else the one on the object, else adds one, since a fade has to have
    /// an alpha to drive.
    /// </summary>
    private CanvasGroup OwnGroup() => canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
}
