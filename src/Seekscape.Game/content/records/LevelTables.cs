
using Seekscape.Game.Data;

namespace Seekscape.Game.Content;

/// <summary>The five authored level tables, one per mode, as the data manager holds them.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed class LevelTables
{
    public LevelDataView[] levelClassic = [];
    public LevelDataView[] levelPair = [];
    public LevelDataView[] levelTimming = [];
    public LevelDataView[] levelSpecialChallenge = [];
    public LevelDataView[] levelHardChallenge = [];

    /// <summary>The table of a mode; empty for any other value.</summary>
    public LevelDataView[] TableOf(ModeGameplay mode) => mode switch
    {
        ModeGameplay.Classic => levelClassic,
        ModeGameplay.Pair => levelPair,
        ModeGameplay.Timming => levelTimming,
        ModeGameplay.SpecialChallenge => levelSpecialChallenge,
        ModeGameplay.HardChallenge => levelHardChallenge,
        _ => [],
    };

    /// <summary>Authors the data manager with these tables, as the scene holds it before it wakes.</summary>
    public void CopyTo(DataManager data)
    {
        data.levelClassic = levelClassic;
        data.levelPair = levelPair;
        data.levelTimming = levelTimming;
        data.levelSpecialChallenge = levelSpecialChallenge;
        data.levelHardChallenge = levelHardChallenge;
    }

    public IEnumerable<(ModeGameplay Mode, LevelDataView[] Rows)> All()
    {
        foreach (var mode in Enum.GetValues<ModeGameplay>())
        {
            yield return (mode, TableOf(mode));
        }
    }
}
