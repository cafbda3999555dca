using Seekscape.Engine;
using Seekscape.Engine.Tweening;

namespace Seekscape.Game.Services;

/// <summary>
/// A picture of a popup that breathes (a slow scale and tilt) while it is shown, in real time so it
/// also moves while game time stands still for an ad.
/// </summary>
public sealed class PopupIconBob : Behaviour
{
    public float Scale = 1.08f;

    public float Tilt = 6f;

    public float Period = 0.9f;

    protected override void OnEnable()
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        // Angles read back in 0..360, so the swing runs from just below a full turn to just above it.
        Transform.LocalEulerZ = 360f - Tilt;
        Transform.DOScale(Scale, Period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        Transform.DOLocalRotate(360f + Tilt, Period * 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable() => Transform.DOKill();
}
