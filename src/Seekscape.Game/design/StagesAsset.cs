/*
 * Keeps the stage table and the player's progress on it: unlocks, selections, finds and completion
 * for three play modes. AddLevel fills up missing rows, ResetData numbers the rows and puts
 * progress back to the start, and LoadLevelFromData then lays saved progress over them, one mode
 * at a time. Lookups go by index, while saved progress is matched by id, so both must stay unique
 * or the first match wins.
 */
using System.Globalization;
using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Content;
using Seekscape.Game.Data;

namespace Seekscape.Game.Design;

/// <summary>The authors' stage table, filled from one worksheet of their spreadsheet.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class StagesAsset : BaseAsset<StageData>
{
    public string associatedSheetId = "";
    public string associatedWorksheet = "";

    public StagesAsset()
    {
    }

    public StagesAsset(List<StageData> stages)
    {
        list = stages;
    }

    /// <summary>
    /// A new list on each read: adding to it or removing from it leaves the table as it was, though
    /// its rows are the table's own objects.
    /// </summary>
    public List<StageData> stageSaveList => Rows.ToList();

    /// <summary>
    /// An index without a row leaves the selection alone, so the caller gets the previously
    /// selected stage back, not null. StageStatus looks up the same way without moving the
    /// selection.
    /// </summary>
    public StageData? StageSelect(int index)
    {
        if (Rows.FirstOrDefault(r => r.index == index) is { } row)
        {
            Current = row;
        }

        return Current;
    }

    public StageData? StageStatus(int index) => Rows.FirstOrDefault(r => r.index == index);

    public StageData? FindStage(string name, int indexMin, int indexMax)
        => Rows.FirstOrDefault(r => r.name == name && r.index >= indexMin && r.index <= indexMax);

    /// <summary>
    /// Counts on from the rows present: with 3 rows and a maxLevel of 5 it adds Level_4 and
    /// Level_5; with 5 or more it adds nothing. Index is not set here; ResetData assigns it.
    /// </summary>
    public void AddLevel(int maxLevel)
    {
        for (int n = Rows.Count + 1; n <= maxLevel; n++)
        {
            string key = "Level_" + n.ToString(CultureInfo.InvariantCulture);
            Rows.Add(new StageData { id = key, name = key, level = n });
        }
    }

    public override void ResetData()
    {
        base.ResetData();
        for (int p = 0; p < Rows.Count; p++)
        {
            StageData row = Rows[p];
            bool first = p == 0;
            // Index counts from 0 and level from 1, both by position, so reordering the rows
            // before a reset renumbers them.
            row.index = p;
            row.level = p + 1;
            // Readers of the save model expect a list, so "no finds" is an empty one.
            row.listCollectedItemClassic = new List<int>();
            row.listCollectedItemPair = new List<int>();
            row.listCollectedItemTimming = new List<int>();
            row.classicCompleted = row.pairCompleted = row.timmingCompleted = false;
            row.timeCountDown = 0f;
            row.isClassicUnlocked = row.isPairUnlocked = row.isTimmingUnlocked = first;
            row.isClassicSelected = row.isPairSelected = row.isTimmingSelected = first;
        }

        Log.Info("Reset Level ");
    }

    /// <summary>
    /// Being called for a mode is what unlocks it: the unlock flag of the given stage is not read.
    /// The row's other modes keep their progress, and a mode without a case changes nothing.
    /// </summary>
    public void LoadLevelFromData(StageData stage, ModeGameplay mode)
    {
        if (Rows.FirstOrDefault(r => r.id == stage.id) is not { } row)
        {
            return;
        }

        switch (mode)
        {
            case ModeGameplay.Classic:
                row.isClassicUnlocked = true;
                row.isClassicSelected = stage.isClassicSelected;
                row.listCollectedItemClassic = stage.listCollectedItemClassic;
                row.classicCompleted = stage.classicCompleted;
                break;
            case ModeGameplay.Pair:
                row.isPairUnlocked = true;
                row.isPairSelected = stage.isPairSelected;
                row.listCollectedItemPair = stage.listCollectedItemPair;
                row.pairCompleted = stage.pairCompleted;
                break;
            case ModeGameplay.Timming:
                row.isTimmingUnlocked = true;
                row.isTimmingSelected = stage.isTimmingSelected;
                row.listCollectedItemTimming = stage.listCollectedItemTimming;
                row.timmingCompleted = stage.timmingCompleted;
                row.timeCountDown = stage.timeCountDown;
                break;
        }
    }

    public void UpdateData(int id, string level)
    {
        if (Rows.FirstOrDefault(r => r.index == id) is { } row)
        {
            row.name = level;
            // The id changes with the name, so progress saved under the old id no longer finds
            // this row in LoadLevelFromData.
            row.id = level;
            return;
        }

        Log.Info("Update Failed Level " + id.ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>One row of a stage update from the spreadsheet.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class StageUpdateRow
{
    public int index;
    public string level = "";
}
