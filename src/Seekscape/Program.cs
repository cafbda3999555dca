using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Storage;
using Seekscape.Game.Content;
using Seekscape.Services;
using Seekscape.Services.Settings;

// --design opens the level-design tool, with its own data folder so authoring never touches a player's save.
bool design = args.Contains("--design");
HostOptions options;
try
{
    options = HostOptions.Parse(args.Where(a => a != "--design").ToArray());
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}

// Checked before anything is built: neither problem can be mended by the game itself.
var dataDir = options.DataDir ?? (design ? Path.Combine(DataFolder.Open(null).Path, "design") : null);
if (DataFolderCheck.TryOpen(dataDir, out var badFolder) is not { } data)
{
    Log.Error(badFolder);
    return 2;
}

if (WindowHost.DisplayProblem() is { } noDisplay)
{
    Log.Error(noDisplay);
    return 2;
}

// A second copy on the same folder would overwrite this one's newer progress: it refuses to start.
using var dataLock = DataFolderLock.TryAcquire(data);
if (dataLock is null)
{
    return 1;
}

var host = new WindowHost(options);
using var services = new SimulatedServices(host.Scene, data.Path, ServiceSettings.Load(data.Path, options.ServicesPath));
if (design)
{
    SceneAssembly.BuildDesign(host.Scene, services.Platform, data, AssetPaths.Resolve(null));
}
else
{
    SceneAssembly.Build(host.Scene, services.Platform, data, AssetPaths.Resolve(null));
}

return host.Run();
