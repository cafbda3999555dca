
namespace Seekscape.Game.Data;

/// <summary>One value range of a spreadsheet, the form in which the authors' tools fill the design-time tables.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class GSUpdateData
{
    public string? range;

    public string? majorDimension;

    public List<List<string>>? values;
}
