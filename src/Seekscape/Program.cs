using Seekscape;
using Seekscape.Engine.Hosting;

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
DemoScene.Build(host.Scene);
return host.Run();
