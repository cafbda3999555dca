using Seekscape.Engine;

namespace Seekscape.Game;

/// <summary>The level loader: the current mode and the level object in the scene.</summary>
public sealed class LevelManager : Behaviour
{
    private static readonly SceneSlot<LevelManager> registered = new();

    /// <summary>The current mode, set by the home screen's level buttons and the design tool.</summary>
    public ModeGameplay modeGamePlay;

    /// <summary>Per-area counters of finds and booster uses, kept from start-up and reported at every level end.</summary>
    public List<TrackingUserActionInform> trackingUserActionInforms = new();

    /// <summary>Seconds played in the current level.</summary>
    public float timePlayingLevel;

    /// <summary>Gold granted since the last screen report.</summary>
    public int goldCollectInScreen;

    /// <summary>The scene's level loader, or none.</summary>
    public static LevelManager? instance => Scene.CurrentOrNull is { } scene ? registered.Get(scene) : null;

    /// <summary>The level object in the scene; it stays after a return home until the next level load.</summary>
    public Level? LevelInstance { get; internal set; }

    protected override void Awake()
    {
        if (Exists(registered.Get(Scene)))
        {
            GameObject.Destroy(this);
            return;
        }

        registered.Set(Scene, this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(registered.Get(Scene), this))
        {
            registered.Set(Scene, null);
        }
    }

    /// <summary>The map placement asset's platform lists: this game always uses the Android ones.</summary>
    public bool IsAndroid() => true;
}
