using Seekscape.Engine.Assets;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Storage;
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

var host = new WindowHost(options);
var data = DataFolder.Open(options.DataDir);

// A second copy on the same folder would overwrite this one's newer progress: it refuses to start.
using var dataLock = DataFolderLock.TryAcquire(data);
if (dataLock is null)
{
    return 1;
}

using var services = new SimulatedServices(host.Scene, data.Path, ServiceSettings.Load(data.Path, options.ServicesPath));
SceneAssembly.Build(host.Scene, services, data, AssetPaths.Resolve(null));
return host.Run();
