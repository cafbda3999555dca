using Seekscape.Engine.Diagnostics;

namespace Seekscape.Services.Settings;

/// <summary>
/// Outcomes, latencies and fill rates of the stand-ins, read from <c>sim-services.json</c> in the data
/// folder (or a file named with <c>--services FILE</c>). Every value has a default that makes for a
/// pleasant session; a bad value is reported and replaced by its default, never fatal.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "sim-services.json";

    /// <summary>Seed of the simulation's random choices (fill rates, ids), so runs repeat.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>F1 to F11 drive the developer panel and the simulation.</summary>
    public bool DeveloperKeys { get; set; } = true;

    public NetworkSettings Network { get; } = new();

    public AdSettings Ads { get; } = new();

    public ConsentSettings Consent { get; } = new();

    public AnalyticsSettings Analytics { get; } = new();

    public RemoteConfigSettings RemoteConfig { get; } = new();

    public CloudSettings Cloud { get; } = new();

    public ReviewSettings Review { get; } = new();

    public GameServicesSettings GameServices { get; } = new();

    public DeviceSettings Device { get; } = new();

    /// <summary>
    /// The settings for a run: the explicit file when given (a missing one is an error), otherwise
    /// <see cref="FileName"/> in the data folder, which is written with the defaults when absent so
    /// people can find and edit it.
    /// </summary>
    public static ServiceSettings Load(string dataFolder, string? explicitPath = null)
    {
        var path = explicitPath ?? Path.Combine(dataFolder, FileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            if (explicitPath != null)
            {
                Log.Error("[sim] services settings " + path + " not found; using the defaults");
                return new ServiceSettings();
            }

            var defaults = new ServiceSettings();
            TryWriteDefaults(path, defaults);
            return defaults;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[sim] cannot read services settings " + path + ": " + e.Message + "; using the defaults");
            return new ServiceSettings();
        }

        return Parse(text, path);
    }

    /// <summary>Reads settings from JSON text; every problem is logged as an error naming the source and the setting.</summary>
    public static ServiceSettings Parse(string json, string sourceName) => SettingsJson.Read(json, sourceName);

    /// <summary>Every setting as JSON, in the shape <see cref="Parse"/> reads.</summary>
    public string ToJson() => SettingsJson.Write(this);

    private static void TryWriteDefaults(string path, ServiceSettings defaults)
    {
        var result = Engine.Storage.AtomicFile.WriteAllText(path, defaults.ToJson());
        if (!result.Succeeded)
        {
            Log.Warning("[sim] could not write the default services settings: " + result.Error);
        }
    }
}
