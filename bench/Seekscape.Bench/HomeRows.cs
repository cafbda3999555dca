using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Hosting;

namespace Seekscape.Bench;

/// <summary>
/// The home screen over level tables of a given length: the shipped content, or a generated content
/// folder whose every table is stretched to that many rows (the shipped rows over again under new
/// save keys). Prints the scene assembly's time, the time to the home screen with its cards, and
/// the median home frame in a real window.
/// </summary>
internal static class HomeRows
{
    public static int Run(int rows, int frames)
    {
        var folder = rows > 0 ? Generate(rows) : null;
        try
        {
            var host = new HeadlessHost(new Scene());
            host.Scene.ThreadChecks = false;
            Scene.Current = host.Scene;
            using var game = new PlayedLevel(host.Scene, folder);
            using var window = new GameWindow(host.Scene);
            var clock = Stopwatch.StartNew();
            host.Until(() => game.AtHome, 60);
            host.Run(2);
            var toHome = clock.Elapsed.TotalSeconds + game.BuildTime.TotalSeconds;
            window.DrawEvery = int.MaxValue;
            var times = new double[frames];
            for (var i = 0; i < frames; i++)
            {
                clock.Restart();
                host.Step();
                window.DrawNow();
                times[i] = clock.Elapsed.TotalMilliseconds;
            }

            var table = game.Game.Scene.FindFirstObjectByType<Seekscape.Game.Home.UIListLevel>()?.classicListUILevel.Count ?? 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"home-rows {table} {game.BuildTime.TotalSeconds:F3} {toHome:F3} {WindowSession.Percentile(times, 0.5):F3}"));
            return 0;
        }
        finally
        {
            if (folder != null)
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    // A content folder linking the shipped assets, with every table of the level tables made that long.
    private static string Generate(int rows)
    {
        var assets = AssetPaths.Resolve(null);
        var folder = Path.Combine(Path.GetTempPath(), "seekscape-rows-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Data"));
        foreach (var entry in Directory.GetFileSystemEntries(assets))
        {
            var name = Path.GetFileName(entry);
            if (name != "Data")
            {
                File.CreateSymbolicLink(Path.Combine(folder, name), entry);
            }
        }

        foreach (var file in Directory.GetFiles(Path.Combine(assets, "Data")))
        {
            if (Path.GetFileName(file) != "LevelTables.json")
            {
                File.CreateSymbolicLink(Path.Combine(folder, "Data", Path.GetFileName(file)), file);
            }
        }

        var tables = JsonNode.Parse(File.ReadAllText(Path.Combine(assets, "Data", "LevelTables.json")))!.AsObject();
        foreach (var (_, node) in tables)
        {
            var shipped = node!.AsArray().Select(r => r!.DeepClone()).ToList();
            var stretched = new JsonArray();
            for (var i = 0; i < rows; i++)
            {
                var row = shipped[i % shipped.Count].DeepClone().AsObject();
                row["level"] = i + 1;
                row["index"] = i;
                row["keySave"] = row["keySave"]!.GetValue<string>() + (i < shipped.Count ? "" : "_" + i.ToString(CultureInfo.InvariantCulture));
                stretched.Add(row);
            }

            node.AsArray().Clear();
            foreach (var row in stretched.ToList())
            {
                stretched.Remove(row);
                node.AsArray().Add(row);
            }
        }

        File.WriteAllText(Path.Combine(folder, "Data", "LevelTables.json"), tables.ToJsonString());
        return folder;
    }
}
