using System.Globalization;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Nrbf;
using Seekscape.Engine.Storage;

namespace Seekscape.Game;

public sealed partial class FileExtend
{
    /// <summary>The extension every data file gets in the persistent folder.</summary>
    public const string DataExtension = ".gd";

    /// <summary>
    /// Stores <paramref name="data"/> as one object graph in "<paramref name="fileName"/>.gd". The new
    /// bytes go to a temporary file that replaces the old one only when complete, and the previous
    /// file is kept as ".bak", so a failed or interrupted save never costs the last good one.
    /// Returns whether the file now holds the graph; failures are logged, never thrown.
    /// </summary>
    public static bool SaveData<T>(string fileName, T data) where T : class, INrbfRoot<T>
    {
        try
        {
            string path = FileNameToPath(fileName + DataExtension);
            bool existed = File.Exists(path);
            byte[] bytes = NrbfWriter.ToBytes(data.ToNrbf());
            AtomicWriteResult result = AtomicFile.WriteAllBytes(path, bytes, keepBackup: true);
            if (!result.Succeeded)
            {
                Log.Error("[SaveData] Exception: " + fileName + " " + result.Error);
                return false;
            }

            Log.Info(existed
                ? "[SaveData] Done: " + fileName + " " + DateTime.Now.ToString(CultureInfo.InvariantCulture) + "\n" + path
                : "[SaveData] Done: " + fileName + "\n" + path);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("[SaveData] Exception: " + fileName + " " + e.Message);
            return false;
        }
        finally
        {
            CollectMemory();
        }
    }

    /// <summary>
    /// Reads the graph stored in "<paramref name="fileName"/>.gd" as a <typeparamref name="T"/>, or none
    /// when there is no file, it cannot be read, or its root is another class. The file is never
    /// touched here; the caller decides what to do with an unreadable one.
    /// </summary>
    public static T? LoadData<T>(string fileName) where T : class, INrbfRoot<T>
        => LoadDataFrom<T>(fileName, fileName + DataExtension);

    /// <summary>Like <see cref="LoadData{T}"/> for the backup kept by the last successful save.</summary>
    public static T? LoadBackupData<T>(string fileName) where T : class, INrbfRoot<T>
        => LoadDataFrom<T>(fileName, fileName + DataExtension + AtomicFile.BackupSuffix);

    /// <summary>Whether a data file of that name exists (readable or not).</summary>
    public static bool DataExists(string fileName) => File.Exists(FileNameToPath(fileName + DataExtension));

    private static T? LoadDataFrom<T>(string fileName, string storedName) where T : class, INrbfRoot<T>
    {
        try
        {
            string path = FileNameToPath(storedName);
            if (!File.Exists(path))
            {
                Log.Warning("[LoadData] Error " + (storedName == fileName + DataExtension ? fileName : "the backup " + storedName) + " NOT found");
                return null;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (!NrbfReader.TryRead(stream, out NrbfClassValue? root, out string? readError))
            {
                Log.Error("[LoadData]: Exception: " + fileName + " " + readError);
                return null;
            }

            if (!T.TryFromNrbf(root, out T? value, out string? mapError))
            {
                Log.Error("[LoadData]: Exception: " + fileName + " " + mapError);
                return null;
            }

            Log.Info("[LoadData] Done: " + fileName);
            return value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("[LoadData]: Exception: " + fileName + " " + e.Message);
            return null;
        }
        finally
        {
            CollectMemory();
        }
    }

    // Saves and loads happen at a few quiet moments; releasing the graph's memory there keeps the
    // peak low on small machines.
    private static void CollectMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
