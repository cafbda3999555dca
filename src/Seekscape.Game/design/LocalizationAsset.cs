/*
 * Keeps rows of English and Vietnamese text that AddLevel appends, UpdateData fills one at a time
 * and ResetData blanks. UpdateData finds its row by index, but AddLevel leaves the index of new
 * rows at 0; ResetData numbers the rows by position, after which each can be found.
 */
using System.Globalization;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Design;

/// <summary>The authors' table of texts in both languages, filled from one worksheet.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class LocalizationAsset
{
    public string associatedSheetId = "";
    public string associatedWorksheet = "";
    public List<GGLocalizationData> localization = new();

    private List<GGLocalizationData> Rows => localization ??= new List<GGLocalizationData>();

    public void ResetData()
    {
        for (int p = 0; p < Rows.Count; p++)
        {
            Rows[p].index = p;
            Rows[p].English = "";
            Rows[p].Vietnamese = "";
        }

        Log.Info("Reset Localization");
    }

    public void UpdateData(GGLocalizationData data)
    {
        // The first row with the index is filled in place, its id and name both taken from the
        // incoming name; without a match only a log line results.
        if (Rows.FirstOrDefault(r => r.index == data.index) is { } row)
        {
            row.id = data.name;
            row.name = data.name;
            row.English = data.English;
            row.Vietnamese = data.Vietnamese;
            return;
        }

        Log.Info("Update Failed Level " + data.index.ToString(CultureInfo.InvariantCulture));
    }

    public void AddLevel(int maxLevel)
    {
        // Numbering goes on from the row count: 3 rows and a maxLevel of 5 add Level_4 and
        // Level_5, and a maxLevel of 3 or less adds nothing.
        for (int n = Rows.Count + 1; n <= maxLevel; n++)
        {
            string key = "Level_" + n.ToString(CultureInfo.InvariantCulture);
            Rows.Add(new GGLocalizationData { id = key, name = key, English = "Unknown", Vietnamese = "Unknown" });
        }
    }
}

[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public class GGData
{
    public string id = "";
    public string name = "";
    public int index;
}

public sealed class GGLocalizationData : GGData
{
    public string English = "";
    public string Vietnamese = "";
}
