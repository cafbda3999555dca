using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Storage;
using Seekscape.Services.Platform;

namespace Seekscape.Game.Foundation;

/// <summary>
/// What the game's code needs from the host besides the scene itself: the preference store, the
/// data folder, the resources by path and the random source. The scene assembly makes one per
/// scene and attaches it; managers reach it as <c>GameContext.Of(Scene)</c> (a component's own
/// scene) or <see cref="Current"/> (static helpers, on the scene current on this thread). Clocks,
/// the screen and the main-thread queue are the scene's own and are not repeated here. Tests
/// build a fresh context per scene, so nothing is shared between tests.
/// </summary>
public sealed class GameContext
{
    private static readonly SceneSlot<GameContext> Contexts = new();

    public GameContext(PreferenceStore prefs, DataFolder dataFolder, ResourceRegistry resources, GameRandom random)
    {
        Prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        DataFolder = dataFolder ?? throw new ArgumentNullException(nameof(dataFolder));
        Resources = resources ?? throw new ArgumentNullException(nameof(resources));
        Random = random ?? throw new ArgumentNullException(nameof(random));
    }

    public PreferenceStore Prefs { get; }

    /// <summary>The persistent per-application folder (save file, preferences).</summary>
    public DataFolder DataFolder { get; }

    public ResourceRegistry Resources { get; }

    public GameRandom Random { get; }

    /// <summary>
    /// The device's reachability flag. The scene assembly sets it to the platform's service; with
    /// none set the game reads the device as offline.
    /// </summary>
    public INetworkReachability? Network { get; set; }

    /// <summary>Opens a web address in the platform's browser; set by the scene assembly. Without one, opening fails (logged).</summary>
    public Action<string>? UrlOpener { get; set; }

    /// <summary>The context of the scene current on this thread.</summary>
    public static GameContext Current => Of(Scene.Current);

    public static GameContext Of(Scene scene)
        => Contexts.Get(scene)
           ?? throw new InvalidOperationException("The scene has no game context; the scene assembly attaches one.");

    /// <summary>Makes this the context of <paramref name="scene"/>, replacing any earlier one.</summary>
    public GameContext AttachTo(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Contexts.Set(scene, this);
        return this;
    }
}
