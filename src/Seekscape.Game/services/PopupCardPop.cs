using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Tweening;

namespace Seekscape.Game.Services;

/// <summary>
/// The card of a popup springs up from slightly small each time the popup opens, alongside the
/// popup's fade; in real time, so it also plays while game time stands still for an ad.
/// </summary>
public sealed class PopupCardPop : Behaviour
{
    public float From = 0.86f;

    public float Duration = 0.32f;

    protected override void OnEnable()
    {
        Transform.DOKill();
        Transform.LocalScale = new Vector3(From);
        Transform.DOScale(1f, Duration).SetEase(Ease.OutBack).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        Transform.DOKill();
        Transform.LocalScale = Vector3.One;
    }
}
