/*
 * Turns each accepted CollectItemFX event into a flying picture: the handler spawns a copy of
 * efxCollectible under this object and hands it the find's info, and Awake sets up the pool
 * beforehand.
 */
using Seekscape.Engine;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

// Listens: CollectItemFX.
/// <summary>Parent of the flying item pictures; starts one per find.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class UIEffect : Behaviour
{
    public EfxCollectible? efxCollectible;

    protected override void Awake() => efxCollectible?.CreatePool(10);

    protected override void OnEnable() => this.RegisterListener(EventID.CollectItemFX, CollectItemFXHandler);

    protected override void OnDisable() => this.RemoveListener(EventID.CollectItemFX, CollectItemFXHandler);

    private void CollectItemFXHandler(object? param)
    {
        // The event is dropped when its payload is of another type, when no effect is assigned, or
        // in the special challenge mode, where finds get no flying picture from here.
        if (param is not ItemCollectEFXInfo info || efxCollectible == null
            || LevelManager.instance?.modeGamePlay == ModeGameplay.SpecialChallenge)
        {
            return;
        }

        efxCollectible.Spawn(Transform).SetupCollectible(info);
    }
}
