using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Effects;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Play;

namespace Seekscape.Game.Content;

// Level play's scenery: the pair highlight, the Special challenge's collect burst and the win flow's tap mask.
public static partial class SceneAssembly
{
    private static void PlayScenery(Scene scene, SpriteCatalog sprites)
    {
        if (LevelManager.instance is { } levels)
        {
            levels.sellectPairSpr ??= PairHighlight(scene, sprites);
            levels.fxCollectChallenge ??= ChallengeBurst(scene, sprites);
        }

        if (scene.FindFirstObjectByType<GameCoreManager>() is { } core)
        {
            core.maskCollider ??= TapMask(scene);
        }
    }

    // The ring under the first copy of a pair; it grows to the item's size when a copy is chosen.
    private static SpriteRenderer PairHighlight(Scene scene, SpriteCatalog sprites)
    {
        var go = new GameObject("SellectPair", scene);
        var ring = go.AddComponent<SpriteRenderer>();
        ring.Sprite = sprites.SoftDisc;
        ring.Color = new Color(1f, 0.93f, 0.45f, 0.85f);
        ring.SortingLayerName = SortingLayers.Props;
        go.SetActive(false);
        return ring;
    }

    private static ParticleSystem ChallengeBurst(Scene scene, SpriteCatalog sprites)
    {
        var go = new GameObject("FxCollectChallenge", scene);
        var fx = go.AddComponent<ParticleSystem>();
        fx.Sprite = sprites.SoftDisc;
        fx.SortingLayerName = SortingLayers.Efx;
        fx.Bursts = [new ParticleBurst(0f, 24)];
        fx.Duration = 0.6f;
        fx.StartLifetime = 0.6f;
        fx.StartSpeed = 5f;
        fx.StartSize = 0.45f;
        fx.StartColor = new Color(1f, 0.85f, 0.3f, 1f);
        fx.ColorOverLifetime = new ColorGradient(new Color(1f, 0.9f, 0.4f, 1f), new Color(1f, 0.6f, 0.2f, 0f));
        return fx;
    }

    // A collider in front of the whole map that swallows taps while a panel covers play or after a win.
    private static GameObject TapMask(Scene scene)
    {
        var go = new GameObject("MaskCollider", scene);
        go.Transform.Position = new Vector3(0f, 0f, -9f);
        var front = go.AddComponent<SpriteRenderer>();
        front.SortingLayerName = SortingLayers.UI;
        front.SortingOrder = short.MaxValue;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(2000f, 2000f);
        return go;
    }
}
