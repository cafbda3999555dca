using System.Buffers;
using System.Text.Json;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Storage;

namespace Seekscape.Services.Simulation;

/// <summary>
/// A stand-in's state file in the data folder (consent, remote values, cloud store, notifications):
/// read once, written atomically after each change. An unreadable file is reported and the stand-in
/// starts from its first-run state, as a real service would after losing its cache.
/// </summary>
internal static class StateFile
{
    private static readonly HashSet<string> Failing = new(StringComparer.Ordinal);

    /// <summary>The file's root object, or null when it is absent or unreadable (reported).</summary>
    public static JsonDocument? Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[sim] cannot read " + path + ": " + e.Message + "; starting afresh");
            return null;
        }

        try
        {
            var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return document;
            }

            document.Dispose();
        }
        catch (JsonException)
        {
        }

        Log.Error("[sim] " + path + " is not a JSON object; starting afresh");
        return null;
    }

    public static void Write(string path, Action<Utf8JsonWriter> members)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            members(writer);
            writer.WriteEndObject();
        }

        var result = AtomicFile.WriteAllBytes(path, buffer.WrittenSpan);
        lock (Failing)
        {
            // A full disk fails every write: one line when a file stops being kept, one when it is kept again.
            if (!result.Succeeded && Failing.Add(path))
            {
                Log.Error("[sim] state not kept: " + result.Error + "; the stand-in goes on from memory");
            }
            else if (result.Succeeded && Failing.Remove(path))
            {
                Log.Info("[sim] " + path + " is kept again");
            }
        }
    }

    /// <summary>A string member, or null when missing or of another kind.</summary>
    public static string? String(JsonElement element, string name)
        => element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>A map of string members, skipping members of other kinds.</summary>
    public static Dictionary<string, string> Map(JsonElement element, string name)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in value.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String)
                {
                    map[member.Name] = member.Value.GetString()!;
                }
            }
        }

        return map;
    }

    public static void WriteMap(Utf8JsonWriter writer, string name, IEnumerable<KeyValuePair<string, string>> map)
    {
        writer.WriteStartObject(name);
        foreach (var pair in map)
        {
            writer.WriteString(pair.Key, pair.Value);
        }

        writer.WriteEndObject();
    }
}
