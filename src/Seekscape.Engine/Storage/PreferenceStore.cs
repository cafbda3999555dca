using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Engine.Storage;

/// <summary>
/// The player's key-value preferences: integers, floats and strings, one type per key. Kept in
/// memory and written to <c>prefs.json</c> in the data folder by <see cref="Save"/> (the host saves
/// at quit). A file that exists but cannot be read is never treated as a first run: it is moved
/// aside, reported as an error, and <see cref="LoadFailed"/> tells the game, whose first-run rule
/// would otherwise wipe the player's progress.
/// </summary>
/// <remarks>
/// File shape: <c>{ "key": { "int": 1 }, "other": { "float": 0.5 }, "name": { "string": "x" } }</c>.
/// Non-finite floats are written as the strings "NaN", "Infinity" and "-Infinity".
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string UnreadableSuffix = StoredFile.UnreadableSuffix;

    // A real preference file holds a few dozen keys in a few kilobytes; anything near this is not one.
    private const long MaxFileBytes = 1024 * 1024;

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly FileSystem _files;

    // The folder's write queue, when the store belongs to one: every write of the file then goes
    // through it, so a background save never lands after a later one.
    private readonly FileWriteQueue? _writer;

    /// <summary>Opens the store in <paramref name="folder"/>; a missing file gives an empty store.</summary>
    /// <param name="clock">Names the moved-aside copy of an unreadable file; the system clock by default.</param>
    public PreferenceStore(string folder, TimeProvider? clock = null)
        : this(folder, FileSystem.Disk, null, clock)
    {
    }

    /// <summary>Opens the store in the data folder, writing through the folder's file system and write queue.</summary>
    public PreferenceStore(DataFolder folder, TimeProvider? clock = null)
        : this(folder?.Path!, folder?.Files!, folder?.Writer, clock)
    {
    }

    private PreferenceStore(string folder, FileSystem files, FileWriteQueue? writer, TimeProvider? clock)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _files = files;
        _writer = writer;
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        Load(clock ?? TimeProvider.System);
    }

    public string FilePath { get; }

    /// <summary>True when a preferences file existed but could not be read; the store started empty.</summary>
    public bool LoadFailed { get; private set; }

    /// <summary>Why the load failed (null when it did not).</summary>
    public string? LoadError { get; private set; }

    /// <summary>Where the unreadable file was moved (null when nothing was moved).</summary>
    public string? UnreadableCopyPath { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
        => _entries.TryGetValue(ValidText(key), out Entry entry) && entry.Kind == EntryKind.Int
            ? entry.Int
            : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _entries.TryGetValue(ValidText(key), out Entry entry) && entry.Kind == EntryKind.Float
            ? entry.Float
            : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => _entries.TryGetValue(ValidText(key), out Entry entry) && entry.Kind == EntryKind.String
            ? entry.Text!
            : defaultValue;

    public void SetInt(string key, int value) => _entries[ValidText(key)] = new Entry(EntryKind.Int, value, 0f, null);

    public void SetFloat(string key, float value) => _entries[ValidText(key)] = new Entry(EntryKind.Float, 0, value, null);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _entries[ValidText(key)] = new Entry(EntryKind.String, 0, 0f, ValidText(value));
    }

    public bool HasKey(string key) => _entries.ContainsKey(ValidText(key));

    public void DeleteKey(string key) => _entries.Remove(ValidText(key));

    /// <summary>Removes every key; like any change, it reaches the file at the next <see cref="Save"/>.</summary>
    public void DeleteAll() => _entries.Clear();

    /// <summary>
    /// Writes every value to the file atomically. A failure is logged as an error and returns false;
    /// an unreadable file that could not be moved aside is never overwritten.
    /// </summary>
    public bool Save()
    {
        if (!MayWrite())
        {
            return false;
        }

        // Through the queue, behind a background save of the file in progress (and in place of one
        // still waiting), but not behind the writes of other files.
        AtomicWriteResult result = _writer is null
            ? AtomicFile.WriteAllBytes(FilePath, Serialize(), files: _files)
            : _writer.WriteNow(FilePath, Serialize(), files: _files);
        if (!result.Succeeded)
        {
            Log.Error("preferences not saved: " + result.Error);
        }

        return result.Succeeded;
    }

    /// <summary>
    /// Like <see cref="Save"/>, but the file is written by the folder's write queue and the caller
    /// does not wait: the values are taken now, a failure is logged when the write ends. Without
    /// a write queue this is <see cref="Save"/>. Returns the write, or none when nothing was queued.
    /// </summary>
    public QueuedWrite? SaveInBackground()
    {
        if (_writer is null)
        {
            Save();
            return null;
        }

        if (!MayWrite())
        {
            return null;
        }

        QueuedWrite write = _writer.Write(FilePath, Serialize(), files: _files);
        write.Finished.ContinueWith(
            _ =>
            {
                if (write.Status == QueuedWriteStatus.Failed)
                {
                    Log.Error("preferences not saved: " + write.Error);
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return write;
    }

    private bool MayWrite()
    {
        if (LoadFailed && UnreadableCopyPath is null)
        {
            Log.Error($"preferences not saved: the unreadable file {FilePath} could not be moved aside and would be lost");
            return false;
        }

        return true;
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            foreach (string key in _entries.Keys.Order(StringComparer.Ordinal))
            {
                Entry entry = _entries[key];
                writer.WriteStartObject(key);
                switch (entry.Kind)
                {
                    case EntryKind.Int:
                        writer.WriteNumber(IntTag, entry.Int);
                        break;
                    case EntryKind.Float when float.IsFinite(entry.Float):
                        // Shortest text that parses back to the same float.
                        writer.WriteNumber(FloatTag, entry.Float);
                        break;
                    case EntryKind.Float:
                        writer.WriteString(FloatTag, entry.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString(StringTag, entry.Text);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private void Load(TimeProvider clock)
    {
        // A write still in flight owns its temporary file; only once it ends are the others strays.
        _writer?.WaitIdle();
        AtomicFile.RemoveStrayTemporaries(FilePath, _files);
        try
        {
            switch (StoredFile.Inspect(FilePath, Path.GetDirectoryName(FilePath)!))
            {
                case StoredFileKind.Missing:
                    return;
                case StoredFileKind.Regular:
                    Parse(StoredFile.ReadAllBytes(FilePath, MaxFileBytes, _files));
                    return;
                case StoredFileKind.Directory:
                    throw new FormatException("it is a folder");
                case StoredFileKind.LinkOutside:
                    throw new FormatException("it is a link to a file outside the data folder");
                default:
                    throw new FormatException("it is not a regular file (a FIFO, device or socket)");
            }
        }
        catch (UnauthorizedAccessException exception)
        {
            Fail("permission denied: " + exception.Message);
        }
        catch (Exception exception)
        {
            // Whatever the parse throws, a damaged file must not stop the game.
            Fail(exception.Message);
        }

        try
        {
            UnreadableCopyPath = StoredFile.KeepAside(FilePath, clock.GetLocalNow().DateTime, _files);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LoadError += "; moving it aside failed: " + exception.Message;
        }

        Log.Error(UnreadableCopyPath is null
            ? $"preferences file {FilePath} is unreadable ({LoadError}) and could not be moved aside; starting with empty preferences"
            : $"preferences file {FilePath} is unreadable ({LoadError}); kept it as {UnreadableCopyPath} and started with empty preferences");
    }

    private void Fail(string reason)
    {
        _entries.Clear();
        LoadFailed = true;
        LoadError = reason;
    }

    private void Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith(Encoding.UTF8.Preamble))
        {
            json = json[Encoding.UTF8.Preamble.Length..];
        }

        using JsonDocument document = JsonDocument.Parse(json, ReadOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level is not a JSON object");
        }

        foreach (JsonProperty property in document.RootElement.EnumerateObject())
        {
            _entries[property.Name] = ParseEntry(property);
        }
    }

    private static Entry ParseEntry(JsonProperty property)
    {
        JsonElement holder = property.Value;
        if (holder.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"key \"{property.Name}\" does not hold an object");
        }

        JsonProperty[] tagged = holder.EnumerateObject().ToArray();
        if (tagged.Length != 1)
        {
            throw new FormatException($"key \"{property.Name}\" must hold exactly one typed value");
        }

        JsonElement value = tagged[0].Value;
        switch (tagged[0].Name)
        {
            case IntTag when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number):
                return new Entry(EntryKind.Int, number, 0f, null);
            case FloatTag when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float real):
                return new Entry(EntryKind.Float, 0, real, null);
            case FloatTag when value.ValueKind == JsonValueKind.String && TryParseNonFinite(value.GetString(), out float special):
                return new Entry(EntryKind.Float, 0, special, null);
            case StringTag when value.ValueKind == JsonValueKind.String:
                return new Entry(EntryKind.String, 0, 0f, value.GetString());
            default:
                throw new FormatException($"key \"{property.Name}\" holds an invalid \"{tagged[0].Name}\" value");
        }
    }

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(value);
    }

    // What the file can hold: a lone surrogate would be written as U+FFFD, so it becomes one here,
    // and a key reads back the same after a reopen.
    private static string ValidText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
            {
                continue;
            }

            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
        }

        return text;
    }

    private enum EntryKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(EntryKind Kind, int Int, float Float, string? Text);
}
