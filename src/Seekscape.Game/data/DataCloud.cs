using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Seekscape.Game.Data;

/// <summary>
/// The cloud copy's counters, read from JSON by member name without regard to case. A member the
/// text does not hold stays none, so the restore can leave that counter alone.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class DataCloud
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.Strict,
    };

    public List<StageDataCloud>? sD;

    /// <summary>Compasses.</summary>
    public int? cC;

    /// <summary>Magnifiers.</summary>
    public int? mC;

    /// <summary>Ads removed.</summary>
    public bool? iR;

    /// <summary>Reads the record; false with the reason for text that is no such record.</summary>
    public static bool TryParse(string json, [NotNullWhen(true)] out DataCloud? record, [NotNullWhen(false)] out string? error)
    {
        try
        {
            record = JsonSerializer.Deserialize<DataCloud>(json, Options);
            error = record is null ? "the record is null" : null;
            return record is not null;
        }
        catch (JsonException e)
        {
            record = null;
            error = e.Message;
            return false;
        }
    }
}
