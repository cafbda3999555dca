namespace Seekscape.Game;

/// <summary>The five authored level tables, one per mode, as the data manager holds them.</summary>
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

    public IEnumerable<(ModeGameplay Mode, LevelDataView[] Rows)> All()
    {
        foreach (var mode in Enum.GetValues<ModeGameplay>())
        {
            yield return (mode, TableOf(mode));
        }
    }
}
