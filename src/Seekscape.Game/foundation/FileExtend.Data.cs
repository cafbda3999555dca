using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Nrbf;
using Seekscape.Engine.Storage;
using Seekscape.Game.Data;

namespace Seekscape.Game.Foundation;

public sealed partial class FileExtend
{
    /// <summary>The extension every data file gets in the persistent folder.</summary>
    public const string DataExtension = ".gd";

    /// <summary>
    /// Stores <paramref name="data"/> as one object graph in "<paramref name="fileName"/>.gd" and waits
    /// for the file. The new bytes go to a temporary file that replaces the old one only when complete,
    /// and the previous file is kept as ".bak", so a failed or interrupted save never costs the last
    /// good one. Returns whether the file now holds the graph; failures are logged, never thrown.
    /// </summary>
    public static bool SaveData<T>(string fileName, T data) where T : class, INrbfRoot<T>
        => BeginSaveData(fileName, data) is { } save && EndSaveData(save) == QueuedWriteStatus.Written;

    /// <summary>
    /// The first half of a save that does not wait for the disk: the graph is encoded now, on the
    /// calling thread, and its bytes queued on the data folder's writer, which writes saves one at a
    /// time in order (a newer save replaces one still waiting). None when the graph could not be
    /// encoded (logged). Hand the result to <see cref="EndSaveData"/> once it is done to log and learn how it went.
    /// </summary>
    public static SaveInFlight? BeginSaveData<T>(string fileName, T data) where T : class, INrbfRoot<T>
    {
        try
        {
            string path = FileNameToPath(fileName + DataExtension);
            bool existed = File.Exists(path);
            byte[] bytes = NrbfWriter.ToBytes(data.ToNrbf());
            DataFolder folder = GameContext.Current.DataFolder;
            return new SaveInFlight(fileName, path, existed, folder.Writer.Write(path, bytes, keepBackup: true, folder.Files));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("[SaveData] Exception: " + fileName + " " + e.Message);
            return null;
        }
        finally
        {
            CollectMemory();
        }
    }

    /// <summary>
    /// Waits for a save begun by <see cref="BeginSaveData"/> (no wait once it is done), logs how it
    /// ended and returns that: written, failed (the previous file kept) or superseded by a newer save.
    /// </summary>
    public static QueuedWriteStatus EndSaveData(SaveInFlight save)
    {
        ArgumentNullException.ThrowIfNull(save);
        QueuedWriteStatus status = save.Write.Wait();
        switch (status)
        {
            case QueuedWriteStatus.Written:
                Log.Info(save.Existed
                    ? "[SaveData] Done: " + save.FileName + " " + Scene.Current.LocalClock.Now.ToString(CultureInfo.InvariantCulture) + "\n" + save.Path
                    : "[SaveData] Done: " + save.FileName + "\n" + save.Path);
                break;
            case QueuedWriteStatus.Failed:
                Log.Error("[SaveData] Exception: " + save.FileName + " " + save.Write.Error + "; the previous save is kept");
                break;
        }

        return status;
    }

    /// <summary>
    /// Reads the graph stored in "<paramref name="fileName"/>.gd" as a <typeparamref name="T"/>, or none
    /// when there is no file, it cannot be read, or its root is another class; a damaged graph gives
    /// what could be read. The file is never touched here; the caller decides what to do with an
    /// unreadable one.
    /// </summary>
    public static T? LoadData<T>(string fileName) where T : class, INrbfRoot<T>
    {
        DataRead<T> read = ReadData<T>(fileName);
        if (read.Status == DataReadStatus.Missing)
        {
            Log.Warning("[LoadData] Error " + fileName + " NOT found");
        }

        return read.Value;
    }

    /// <summary>Reads "<paramref name="fileName"/>.gd" and says how it went; logs every failure and damage, never throws.</summary>
    public static DataRead<T> ReadData<T>(string fileName) where T : class, INrbfRoot<T>
        => ReadDataFrom<T>(fileName, fileName + DataExtension);

    /// <summary>Like <see cref="ReadData{T}"/> for the backup kept by the last successful save.</summary>
    public static DataRead<T> ReadBackupData<T>(string fileName) where T : class, INrbfRoot<T>
        => ReadDataFrom<T>(fileName + DataExtension + AtomicFile.BackupSuffix, fileName + DataExtension + AtomicFile.BackupSuffix);

    private static DataRead<T> ReadDataFrom<T>(string shownName, string storedName) where T : class, INrbfRoot<T>
    {
        // A save still on its way to the disk is what a load must see.
        GameContext.Current.DataFolder.Writer.WaitIdle();
        DataRead<T> read;
        try
        {
            read = Read<T>(FileNameToPath(storedName));
        }
        catch (UnauthorizedAccessException e)
        {
            read = DataRead<T>.Failed(DataReadStatus.NotPermitted, "permission denied: " + e.Message);
        }
        catch (Exception e)
        {
            // Whatever reading a hostile file throws (running out of memory included) means unreadable.
            read = DataRead<T>.Failed(DataReadStatus.Unreadable, e.Message);
        }
        finally
        {
            CollectMemory();
        }

        switch (read.Status)
        {
            case DataReadStatus.Loaded:
                Log.Info("[LoadData] Done: " + shownName);
                break;
            case DataReadStatus.Damaged:
                Log.Error("[LoadData] " + shownName + " is damaged: " + Listed(read.DamagedMembers));
                break;
            case DataReadStatus.NotPermitted:
            case DataReadStatus.Unreadable:
                Log.Error("[LoadData]: Exception: " + shownName + " " + read.Problem);
                break;
        }

        return read;
    }

    private static DataRead<T> Read<T>(string path) where T : class, INrbfRoot<T>
    {
        switch (StoredFile.Inspect(path, GameContext.Current.DataFolder.Path))
        {
            case StoredFileKind.Missing:
                return DataRead<T>.Failed(DataReadStatus.Missing, "not found");
            case StoredFileKind.Directory:
                return DataRead<T>.Failed(DataReadStatus.Unreadable, "it is a folder, not a file");
            case StoredFileKind.LinkOutside:
                return DataRead<T>.Failed(DataReadStatus.Unreadable, "it is a link to a file outside the data folder");
            case StoredFileKind.Special:
                return DataRead<T>.Failed(DataReadStatus.Unreadable, "it is not a regular file (a FIFO, device or socket)");
        }

        byte[] bytes = StoredFile.ReadAllBytes(path, NrbfReader.MaxPayloadBytes, GameContext.Current.DataFolder.Files);
        if (!NrbfReader.TryRead(bytes, out NrbfClassValue? root, out string? readError))
        {
            return DataRead<T>.Failed(DataReadStatus.Unreadable, readError);
        }

        if (!T.TryFromNrbf(root, out T? value, out string? mapError, out IReadOnlyList<string> damaged))
        {
            return DataRead<T>.Failed(DataReadStatus.Unreadable, mapError);
        }

        return new DataRead<T>(damaged.Count == 0 ? DataReadStatus.Loaded : DataReadStatus.Damaged, value, null, damaged);
    }

    // A flipped bit in a class name damages every record of the class; the first few show what happened.
    private static string Listed(IReadOnlyList<string> members)
    {
        const int Shown = 12;
        string listed = string.Join("; ", members.Take(Shown));
        return members.Count <= Shown ? listed : listed + "; and " + (members.Count - Shown).ToString(CultureInfo.InvariantCulture) + " more";
    }

    // Releasing the graph's memory after a save or a load keeps the peak low on small machines. The
    // collection is asked for in the background and only when the collector finds it worth it:
    // saves happen during play, and a blocking one (with its wait for finalizers, of which the
    // graph has none) stalled the frame by several milliseconds.
    private static void CollectMemory()
        => GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false, compacting: false);
}
