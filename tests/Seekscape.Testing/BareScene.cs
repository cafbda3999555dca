using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Randomness;
using Seekscape.Engine.Storage;

namespace Seekscape.Testing;

/// <summary>
/// A fresh headless scene with its own game context and nothing of the game in it: a data folder under
/// the temp folder (removed on dispose), an empty preference store, resources from an empty assets
/// folder, a seeded random. For a component or a data class on its own; a test of the game as it is
/// assembled uses <see cref="WholeGame"/>.
/// </summary>
public sealed class BareScene : IDisposable
{
    public BareScene(int width = 540, int height = 960)
    {
        Root = Path.Combine(Path.GetTempPath(), "seekscape-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "assets"));
        Host = new HeadlessHost(width: width, height: height);
        Context = new GameContext(
            new PreferenceStore(Path.Combine(Root, "data")),
            DataFolder.Open(Path.Combine(Root, "data")),
            new ResourceRegistry(Path.Combine(Root, "assets")),
            new GameRandom(7)).AttachTo(Host.Scene);
    }

    public string Root { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public GameContext Context { get; }

    public string DataPath => Context.DataFolder.Path;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        // A save still being written would land in the folder as it goes.
        Context.DataFolder.Writer.WaitIdle();
        Directory.Delete(Root, recursive: true);
    }
}
