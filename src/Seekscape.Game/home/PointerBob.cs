/*
 * Bobs the object between its resting height and Distance units above it, in an endless
 * back-and-forth tween that runs while the object is enabled.
 */
using Seekscape.Engine;
using Seekscape.Engine.Tweening;

namespace Seekscape.Game.Home;

/// <summary>Makes a tutorial pointer nod towards what it points at while it is shown.</summary>
public sealed class PointerBob : Behaviour
{
    public float Distance = 22f;

    public float Period = 0.45f;

    [NonSerialized]
    private float _restY;

    protected override void OnEnable()
    {
        RectTransform? rect = GameObject.RectTransform;
        if (rect == null)
        {
            return;
        }

        _restY = rect.AnchoredPosition.Y;
        rect.DOAnchorPosY(_restY + Distance, Period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        if (GameObject.RectTransform is { } rect)
        {
            // The tween must stop before the height is restored; otherwise the next OnEnable could
            // take a mid-bob height as the rest.
            rect.DOKill();
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, _restY);
        }
    }
}
