/*
 * Keeps a table of rows and picks a current one from it by the unlocked and selected flags of the
 * mode that ModeSource returns. The getter of Current restores the row from those flags or falls
 * back to the first row; its setter moves the selected flag to the new row and raises OnChanged
 * with the unlocked rows. Current writes flags only in Classic, Pair and Timming, while UnlockAll
 * and ResetData write those of all three whatever the mode. GetNext and GetPrevious go by each
 * row's index field, not its place in the list, so the indexes must be in step, as UpdateIndex
 * leaves them.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Play;

namespace Seekscape.Game.Design;

/// <summary>
/// An authors' table of stage rows with a current row and per-mode unlocked and selected flags.
/// Only the authors' tools use it; play reads the level tables instead.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public abstract class BaseAsset<T>
    where T : SaveData, new()
{
    public delegate void DataChangedDelegate(T row, List<T>? unlocked);

    /// <summary>Authored; nothing reads it.</summary>
    public bool useRandom;

    public List<T> list = new();

    private T? current;

    /// <summary>The mode the flags are read and written for; the level loader's mode by default.</summary>
    public Func<ModeGameplay> ModeSource { get; set; } = () => LevelManager.instance?.modeGamePlay ?? ModeGameplay.Classic;

    /// <summary>
    /// Being static in a generic class, the event is shared by all tables of the same row type, and
    /// a subscriber stays referenced until it removes its handler.
    /// </summary>
    public static event DataChangedDelegate? OnChanged;

    private ModeGameplay Mode => ModeSource();

    private bool IsStageMode => Mode is ModeGameplay.Classic or ModeGameplay.Pair or ModeGameplay.Timming;

    public T? Current
    {
        get
        {
            if (IsNameless(current) && IsStageMode)
            {
                // A row needs both flags to be restored; if several have them, the last in the
                // list wins.
                current = Rows.LastOrDefault(r => Unlocked(r) && Selected(r));
            }

            if (IsNameless(current))
            {
                // This pick bypasses the setter, so OnChanged is not raised, and an empty table
                // leaves null.
                current = Rows.FirstOrDefault();
                if (current != null && IsStageMode)
                {
                    SetUnlocked(current, true);
                    SetSelected(current, true);
                }
            }

            return current;
        }

        set
        {
            // Assigning the same row again does nothing; SetChanged announces an edit made inside
            // the current row.
            if (ReferenceEquals(value, current))
            {
                return;
            }

            if (current != null && IsStageMode)
            {
                SetSelected(current, false);
            }

            // Null is stored without an event, and the next read of Current then picks a row anew.
            current = value;
            if (value != null)
            {
                if (IsStageMode)
                {
                    SetSelected(value, true);
                }

                OnChanged?.Invoke(value, unlockedList);
            }
        }
    }

    /// <summary>The rows unlocked for the mode (Classic's flag outside Pair and Timming).</summary>
    public List<T>? unlockedList => list?.Where(Unlocked).ToList();

    // A table read from a file may hold no list at all; the operations then see an empty one.
    protected List<T> Rows => list ??= new List<T>();

    public void SetChanged(T data) => OnChanged?.Invoke(data, unlockedList);

    /// <summary>
    /// GetNext(4) looks for the row with index 5 and gives null when there is none.
    /// </summary>
    public T? GetNext(int index) => Rows.FirstOrDefault(r => r.index == index + 1);

    public T? GetPrevious(int index) => Rows.FirstOrDefault(r => r.index + 1 == index);

    public void UpdateIdByName()
    {
        foreach (T row in Rows)
        {
            // "Tom's Room" becomes "Toms_Room". Later rows still have their old ids during this
            // check, so a pair of equal names is surely caught only at its second row.
            row.id = (row.name ?? "").Replace("'", "", StringComparison.Ordinal).Replace(" ", "_", StringComparison.Ordinal);
            LogIfDuplicated(row);
        }

        Log.Info("Update Id By Name");
    }

    public void UpdateIndex()
    {
        for (int p = 0; p < Rows.Count; p++)
        {
            Rows[p].index = p;
            LogIfDuplicated(Rows[p]);
        }
    }

    public void OderByIndex()
    {
        // The sort is stable, so rows with equal indexes keep their order; the result is a new
        // list, and a reference to the old one no longer follows the table.
        list = Rows.OrderBy(r => r.index).ToList();
        foreach (T row in Rows)
        {
            LogIfDuplicated(row);
        }
    }

    public void UnlockAll()
    {
        // Works as a toggle judged by the Timming flags alone: one locked row there unlocks
        // everything, otherwise everything is locked again except the first row.
        bool unlock = Rows.Any(r => !r.isTimmingUnlocked);
        foreach (T row in Rows)
        {
            row.isClassicUnlocked = row.isPairUnlocked = row.isTimmingUnlocked = unlock;
        }

        if (Rows.Count > 0)
        {
            Rows[0].isClassicUnlocked = Rows[0].isPairUnlocked = Rows[0].isTimmingUnlocked = true;
        }
    }

    public virtual void ResetData()
    {
        for (int p = 0; p < Rows.Count; p++)
        {
            T row = Rows[p];
            row.isClassicSelected = row.isPairSelected = row.isTimmingSelected = false;
            row.isClassicUnlocked = row.isPairUnlocked = row.isTimmingUnlocked = p == 0;
        }

        current = null;
    }

    public void ClearLog()
    {
    }

    private static bool IsNameless(T? row) => row == null || string.IsNullOrEmpty(row.name);

    private void LogIfDuplicated(T row)
    {
        // The row counts itself, so only a count above 1 means a duplicate.
        if (Rows.Count(r => r.id == row.id) > 1)
        {
            Log.Error(row.index.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + row.id + " is Duplicated");
        }
    }

    private bool Unlocked(T row) => Mode switch
    {
        ModeGameplay.Pair => row.isPairUnlocked,
        ModeGameplay.Timming => row.isTimmingUnlocked,
        _ => row.isClassicUnlocked,
    };

    private bool Selected(T row) => Mode switch
    {
        ModeGameplay.Pair => row.isPairSelected,
        ModeGameplay.Timming => row.isTimmingSelected,
        _ => row.isClassicSelected,
    };

    private void SetUnlocked(T row, bool value)
    {
        // Other modes match no case and write nothing, whereas reading a flag in them falls back
        // to Classic's.
        switch (Mode)
        {
            case ModeGameplay.Pair: row.isPairUnlocked = value; break;
            case ModeGameplay.Timming: row.isTimmingUnlocked = value; break;
            case ModeGameplay.Classic: row.isClassicUnlocked = value; break;
        }
    }

    private void SetSelected(T row, bool value)
    {
        switch (Mode)
        {
            case ModeGameplay.Pair: row.isPairSelected = value; break;
            case ModeGameplay.Timming: row.isTimmingSelected = value; break;
            case ModeGameplay.Classic: row.isClassicSelected = value; break;
        }
    }
}
