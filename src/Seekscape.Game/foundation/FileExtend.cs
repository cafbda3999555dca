using System.Text.Json;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Foundation;

/// <summary>
/// The file store: one object graph per file in the persistent folder (the save file), file
/// deletion, raw and JSON writers, and downloads. Failures on the paths the game uses are logged
/// and turned into empty results; nothing there throws to the caller.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class FileExtend : Behaviour
{
    private static readonly SceneSlot<FileExtend> Registered = new();

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>The scene's file store component, set when it wakes.</summary>
    internal static FileExtend? instance => Registered.Get(Scene.Current);

    protected override void Awake() => Registered.Set(Scene, this);

    /// <summary>
    /// The full path of a file in the persistent folder. Only a plain file name is accepted: a
    /// name with a folder part or a rooted name would lead out of the folder.
    /// </summary>
    public static string FileNameToPath(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (fileName.Length == 0 || fileName is "." or ".." || Path.GetFileName(fileName) != fileName
            || fileName.Contains('/') || fileName.Contains('\\'))
        {
            throw new ArgumentException($"\"{fileName}\" is not a plain file name.", nameof(fileName));
        }

        return GameContext.Current.DataFolder.PathOf(fileName);
    }

    /// <summary>Deletes the file at <paramref name="path"/> when there is one; a failure is logged.</summary>
    public static void Delete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("[WWWWHeper] + Delete: " + e.Message);
        }
    }

    public static void DeleteData(string fileName) => Delete(fileName);

    /// <summary>Writes the bytes to <paramref name="path"/>, making its folder when missing, and reports the outcome.</summary>
    public static void Save(Action<FileStatus>? status, string path, byte[] fileBytes)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        string shown = path.Replace('/', '\\');
        try
        {
            File.WriteAllBytes(path, fileBytes);
            Log.Info("Saved Data to: " + shown);
            status?.Invoke(FileStatus.Success);
        }
        catch (Exception e) when (e is IOException)
        {
            Log.Warning("Failed To Save Data to: " + shown);
            Log.Warning("Error: " + e.Message);
            status?.Invoke(FileStatus.NotFound);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("Failed To Save Data to: " + shown);
            Log.Warning("Error: " + e.Message);
            status?.Invoke(FileStatus.Fail);
        }
    }

    /// <summary>Writes <paramref name="data"/> as indented JSON (fields by name); failures reach the caller.</summary>
    public static void SaveItemJson(object data, string path)
    {
        File.WriteAllText(path, JsonSerializer.Serialize(data, data.GetType(), JsonOptions));
        Log.Info("File created: " + path);
    }

    /// <summary>The last three "/"-parts of an address, or empty text when it has fewer.</summary>
    public static string HideUrl(string url)
    {
        string[] parts = url.Split('/');
        return parts.Length < 3 ? "" : string.Join('/', parts[^3..]);
    }
}
