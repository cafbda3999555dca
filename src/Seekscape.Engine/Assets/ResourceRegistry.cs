using System.Text.Json;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Engine.Assets;

/// <summary>
/// Resources by path, loaded once and cached: asking for the same path again gives the same object.
/// A path is served by a builder registered in code (popup templates are built as object
/// hierarchies) or else by a JSON data asset under the assets folder ("Maps/level_1" reads
/// <c>&lt;assets&gt;/Maps/level_1.json</c>; "Maps/level_1.json" names the same file). JSON is only ever
/// turned into the type the caller asks for, never a type named inside the data. Failures are
/// logged and give null; nothing here throws on a missing or broken asset. Main thread only.
/// </summary>
public sealed class ResourceRegistry
{
    public const string DataExtension = ".json";

    private readonly Dictionary<string, Func<object>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly JsonSerializerOptions _jsonOptions;

    /// <param name="assetsRoot">The assets folder (see <see cref="AssetPaths"/>).</param>
    /// <param name="caseInsensitiveMembers">
    /// Match JSON member names to fields and properties ignoring case; by default they must match exactly.
    /// </param>
    public ResourceRegistry(string assetsRoot, bool caseInsensitiveMembers = false)
    {
        ArgumentNullException.ThrowIfNull(assetsRoot);
        AssetsRoot = Path.GetFullPath(assetsRoot);
        _jsonOptions = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = caseInsensitiveMembers,
            AllowDuplicateProperties = false,
        };
    }

    public string AssetsRoot { get; }

    /// <summary>
    /// Serves <paramref name="path"/> from code: <paramref name="build"/> runs on the first load only.
    /// A path can be registered once.
    /// </summary>
    public void Register(string path, Func<object> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        string key = Key(path) ?? throw new ArgumentException($"Invalid resource path \"{path}\".", nameof(path));
        if (!_builders.TryAdd(key, build))
        {
            throw new InvalidOperationException($"Resource \"{key}\" is already registered.");
        }
    }

    /// <summary>
    /// The resource at <paramref name="path"/> as <typeparamref name="T"/>, or null (with a log line)
    /// when it is missing, broken, or already loaded as another type.
    /// </summary>
    public T? Load<T>(string path)
        where T : class
    {
        string? key = Key(path);
        if (key is null)
        {
            Log.Warning($"resource \"{path}\": invalid path");
            return null;
        }

        if (!_cache.TryGetValue(key, out object? resource))
        {
            resource = _builders.TryGetValue(key, out Func<object>? build)
                ? Build(key, build)
                : Deserialize<T>(key);
            if (resource is null)
            {
                return null;
            }

            _cache[key] = resource;
        }

        if (resource is T typed)
        {
            return typed;
        }

        Log.Warning($"resource \"{key}\" is a {resource.GetType().FullName}, not the requested {typeof(T).FullName}");
        return null;
    }

    /// <summary>True when a load of <paramref name="path"/> could find something (builder, data or raw file).</summary>
    public bool Exists(string path)
    {
        string? key = Key(path);
        return key is not null
               && (_cache.ContainsKey(key) || _builders.ContainsKey(key)
                   || File.Exists(DataFile(key)) || File.Exists(RawFile(path)));
    }

    /// <summary>
    /// The text of the file at <paramref name="path"/> (extension included) under the assets folder,
    /// read as UTF-8 on every call; null when missing or unreadable.
    /// </summary>
    public string? LoadText(string path) => ReadRaw(path, File.ReadAllText);

    /// <summary>The bytes of the file at <paramref name="path"/>, read on every call; null when missing or unreadable.</summary>
    public byte[]? LoadBytes(string path) => ReadRaw(path, File.ReadAllBytes);

    private static object? Build(string key, Func<object> build)
    {
        object? built;
        try
        {
            built = build();
        }
        catch (Exception exception)
        {
            // A broken template must not take the game down; the error is loud and the next load retries.
            Log.Exception(exception, $"resource \"{key}\": builder failed");
            return null;
        }

        if (built is null)
        {
            Log.Error($"resource \"{key}\": builder returned null");
        }

        return built;
    }

    private T? Deserialize<T>(string key)
        where T : class
    {
        string file = DataFile(key);
        if (!File.Exists(file))
        {
            ReportMissing(file, $"resource \"{key}\" not found: no builder registered and no file {file}");
            return null;
        }

        try
        {
            T? data = JsonSerializer.Deserialize<T>(File.ReadAllText(file), _jsonOptions);
            if (data is null)
            {
                Log.Error($"resource \"{key}\": {file} holds null");
            }

            return data;
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException
                                              or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"resource \"{key}\": cannot read {file} as {typeof(T).FullName}: {exception.Message}");
            return null;
        }
    }

    private T? ReadRaw<T>(string path, Func<string, T> read)
        where T : class
    {
        if (Key(path) is null)
        {
            Log.Warning($"asset file \"{path}\": invalid path");
            return null;
        }

        string file = RawFile(path);
        if (!File.Exists(file))
        {
            ReportMissing(file, $"asset file \"{path}\" not found: no file {file}");
            return null;
        }

        try
        {
            return read(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"asset file \"{path}\": cannot read {file}: {exception.Message}");
            return null;
        }
    }

    // A missing asset is usually asked for every time a screen opens; one warning is enough.
    private void ReportMissing(string file, string message)
    {
        if (_reportedMissing.Add(file))
        {
            Log.Warning(message);
        }
    }

    private string DataFile(string key) => Path.Combine(AssetsRoot, key + DataExtension);

    private string RawFile(string path) => Path.Combine(AssetsRoot, Normalize(path));

    // The cache key: forward slashes, no ".json" suffix; null for a path that is empty, rooted or
    // climbs out of the assets folder.
    private static string? Key(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string normalized = Normalize(path);
        if (normalized.Length == 0 || Path.IsPathRooted(normalized) || normalized.Split('/').Contains(".."))
        {
            return null;
        }

        string key = normalized.EndsWith(DataExtension, StringComparison.Ordinal)
            ? normalized[..^DataExtension.Length]
            : normalized;
        return key.Length == 0 || key.EndsWith('/') ? null : key;
    }

    private static string Normalize(string path) => path.Replace('\\', '/');
}
