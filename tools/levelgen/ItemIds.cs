using System.Text.Json;

namespace Seekscape.LevelGen;

/// <summary>
/// The item kind ids, kept in a committed file so a kind keeps its id when sprites are added (the
/// collection book stores ids). A new sprite gets the next free id.
/// </summary>
internal sealed class ItemIds
{
    private readonly SortedDictionary<string, int> _ids;

    private ItemIds(SortedDictionary<string, int> ids) => _ids = ids;

    public bool Changed { get; private set; }

    public static ItemIds Load(string file)
        => new(File.Exists(file)
            ? JsonSerializer.Deserialize<SortedDictionary<string, int>>(File.ReadAllText(file)) ?? new SortedDictionary<string, int>(StringComparer.Ordinal)
            : new SortedDictionary<string, int>(StringComparer.Ordinal));

    public int IdOf(string sprite)
    {
        if (!_ids.TryGetValue(sprite, out var id))
        {
            id = _ids.Count == 0 ? 1 : _ids.Values.Max() + 1;
            _ids[sprite] = id;
            Changed = true;
        }

        return id;
    }

    public string Write() => JsonSerializer.Serialize(_ids, new JsonSerializerOptions { WriteIndented = true }) + "\n";
}
