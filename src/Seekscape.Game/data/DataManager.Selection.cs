using System.Globalization;
using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;

namespace Seekscape.Game.Data;

// The selected level is a table row and its progress record, always changed together, so a level
// never plays with another level's record.
public sealed partial class DataManager
{
    /// <summary>Row <paramref name="id"/> of the mode's table; none outside the table or for a value that is no mode.</summary>
    public LevelDataView? LevelSellectIndext(int id, ModeGameplay mode)
        => ListLevelData(mode) is { } table && id >= 0 && id < table.Length ? table[id] : null;

    /// <summary>The progress record of row <paramref name="id"/> of the mode's table; none when it has none.</summary>
    public LevelDataSave? LevelDataSaveIndex(int id, ModeGameplay mode)
        => LevelSellectIndext(id, mode) is { } row ? RecordOf(row, mode) : null;

    /// <summary>
    /// Selects row <paramref name="id"/> of the current mode's table. Refused, with nothing changed,
    /// for a row outside the table or a row without a record; callers go on only when it answers true.
    /// </summary>
    public bool SellectCurentLevel(int id)
    {
        ModeGameplay mode = LevelManager.instance?.modeGamePlay ?? ModeGameplay.Classic;
        if (LevelSellectIndext(id, mode) is not { } row)
        {
            Log.Warning("[DataManager] No level " + id.ToString(CultureInfo.InvariantCulture) + " in the " + mode + " table.");
            return false;
        }

        return Select(row, RecordOf(row, mode));
    }

    /// <summary>
    /// Selects the level of a mode: the saved selection of Classic, Pair and Timming, a random row of
    /// a challenge table. True when a row of that mode was selected; otherwise nothing changes.
    /// </summary>
    public bool SellectCurentLevel(ModeGameplay mode)
    {
        if (ListLevelData(mode) is not { } table || gameData?.SaveListOf(mode) is not { } saves)
        {
            return false;
        }

        switch (mode)
        {
            case ModeGameplay.SpecialChallenge:
            case ModeGameplay.HardChallenge:
                if (table.Length == 0)
                {
                    return false;
                }

                LevelDataView drawn = table[GameContext.Of(Scene).Random.Range(0, table.Length)];
                return Select(drawn, RecordOf(drawn, mode));
            default:
                foreach (LevelDataSave record in saves)
                {
                    if (record.isSelected && Array.Find(table, row => row.keySave == record.levelKey) is { } row)
                    {
                        return Select(row, record);
                    }
                }

                return false;
        }
    }

    private LevelDataSave? RecordOf(LevelDataView row, ModeGameplay mode)
        => gameData?.SaveListOf(mode)?.Find(record => record.levelKey == row.keySave);

    private bool Select(LevelDataView row, LevelDataSave? record)
    {
        if (record is null)
        {
            Log.Warning("[DataManager] Level " + row.keySave + " has no progress record; the selection stays.");
            return false;
        }

        currentLevelData = row;
        levelDataSave = record;
        return true;
    }
}
