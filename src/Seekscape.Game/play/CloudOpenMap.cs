using System.Collections;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Routines;
using Seekscape.Engine.Tweening;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

/// <summary>The clouds over one map area; they drift down and fade when the area opens.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class CloudOpenMap : Behaviour
{
    public SpriteRenderer[] listClouds = [];

    /// <summary>Starts clearing the clouds; a cleared set fades and drifts again.</summary>
    public void OpenMap()
    {
        if (IsActiveAndEnabled)
        {
            StartCoroutine(Clear());
        }
    }

    private IEnumerator Clear()
    {
        yield return new WaitForSeconds(1f);
        GameRandom random = GameContext.Of(Scene).Random;
        foreach (SpriteRenderer cloud in listClouds)
        {
            if (!Exists(cloud))
            {
                continue;
            }

            Scene.Tweens().To(() => cloud.Color.A, a => cloud.Color = cloud.Color with { A = a }, 0f, 3f).SetTarget(cloud).SetEase(Ease.OutCirc);
            var offset = new Vector3(random.Range(-0.5f, 0.5f), random.Range(-2f, -0.5f), 0f);
            cloud.Transform.DOMove(cloud.Transform.Position + offset, 3f).SetEase(Ease.OutCirc);
        }
    }
}
