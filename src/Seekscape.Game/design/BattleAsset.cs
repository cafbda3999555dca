using Seekscape.Engine.Diagnostics;
using Seekscape.Game.Data;

namespace Seekscape.Game.Design;

/// <summary>The level positions at which the authors' progress bands end.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class BattleAsset
{
    public List<int> BattleLevel = new();

    /// <summary>The band of the current level.</summary>
    public ProgressData getProgressData() => getProgressData(DataManager.Instance.CurrentLevelSellect?.index ?? 0);

    /// <summary>
    /// The band holding position p: from the end before it up to one below the first end above p,
    /// wrapping to the first band past the last end. No ends at all gives (0, 0, p).
    /// </summary>
    public ProgressData getProgressData(int p)
    {
        if (BattleLevel is not { Count: > 0 })
        {
            Log.Error("[BattleAsset] No progress bands; the band of level " + p.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is empty");
            return new ProgressData { start = 0, end = 0, current = p };
        }

        BattleLevel = BattleLevel.Order().ToList();
        int k = BattleLevel.FindIndex(e => e > p);
        if (k < 0)
        {
            k = 0;
        }

        return new ProgressData { start = k == 0 ? 0 : BattleLevel[k - 1], end = BattleLevel[k] - 1, current = p };
    }
}

[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class ProgressData
{
    public int start;
    public int end;
    public int current;
}
