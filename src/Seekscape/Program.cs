using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Hosting;
using Seekscape.Game.Content;
using Seekscape.Services;
using Seekscape.Services.Settings;

HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}

// Checked before anything is built: neither problem can be mended by the game itself.
if (DataFolderCheck.TryOpen(options.DataDir, out var badFolder) is not { } data)
{
    Log.Error(badFolder);
    return 2;
}

if (WindowHost.DisplayProblem() is { } noDisplay)
{
    Log.Error(noDisplay);
    return 2;
}

var host = new WindowHost(options);
using var services = new SimulatedServices(host.Scene, data.Path, ServiceSettings.Load(data.Path, options.ServicesPath));
SceneAssembly.Build(host.Scene, services, data, AssetPaths.Resolve(null));
return host.Run();
