using System.Globalization;
using Seekscape.Engine.Storage;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Home;

/// <summary>
/// The collection book's reward tiers. Which milestones are paid is kept in the preference store,
/// one key per tier, so a milestone paid before a restart is not paid again; the first-run reset
/// deletes every preference and so clears the marks.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class CollectionRewardData
{
    public CollectionRewar[] dataRaward = [];

    /// <summary>Takes every tier's paid marks from the store; a tier without a key has none paid.</summary>
    public void RestoreCollected(PreferenceStore prefs)
    {
        for (int tier = 0; tier < dataRaward.Length; tier++)
        {
            int bits = prefs.GetInt(PrefKeys.CollectionReward(tier));
            MilestonesRewar[] milestones = dataRaward[tier].milesReward;
            for (int m = 0; m < milestones.Length; m++)
            {
                milestones[m].isCollected = m < 31 && (bits & (1 << m)) != 0;
            }
        }
    }

    /// <summary>Unpays every milestone, in memory and in the store, so a book opened later does not restore the old marks.</summary>
    public void ClearCollected(PreferenceStore prefs)
    {
        for (int tier = 0; tier < dataRaward.Length; tier++)
        {
            MilestonesRewar[] milestones = dataRaward[tier].milesReward;
            for (int m = 0; m < milestones.Length; m++)
            {
                milestones[m].isCollected = false;
            }

            prefs.DeleteKey(PrefKeys.CollectionReward(tier));
        }
    }

    /// <summary>Marks a milestone paid, in memory and in the store (saved with the next save).</summary>
    public void MarkCollected(PreferenceStore prefs, int tier, int milestone)
    {
        dataRaward[tier].milesReward[milestone].isCollected = true;
        int bits = 0;
        MilestonesRewar[] milestones = dataRaward[tier].milesReward;
        for (int m = 0; m < milestones.Length && m < 31; m++)
        {
            if (milestones[m].isCollected)
            {
                bits |= 1 << m;
            }
        }

        prefs.SetInt(PrefKeys.CollectionReward(tier), bits);
    }

    /// <summary>The built-in tiers: four milestones each, every tier's top the next one's start.</summary>
    public static CollectionRewardData Default()
    {
        int[][] counts = [[5, 10, 15, 20], [30, 40, 50, 60], [75, 90, 105, 120], [140, 160, 180, 200]];
        int[][] gold = [[50, 75, 100, 150], [150, 200, 250, 300], [300, 350, 400, 500], [500, 600, 700, 1000]];
        var tiers = new CollectionRewar[counts.Length];
        for (int t = 0; t < counts.Length; t++)
        {
            var milestones = new MilestonesRewar[counts[t].Length];
            for (int m = 0; m < milestones.Length; m++)
            {
                milestones[m] = new MilestonesRewar { maxAmount = counts[t][m], rewardAmount = gold[t][m] };
            }

            tiers[t] = new CollectionRewar { milesReward = milestones };
        }

        return new CollectionRewardData { dataRaward = tiers };
    }
}

/// <summary>One tier of the collection book: its milestones, the fourth one the top of the slider.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class CollectionRewar
{
    public MilestonesRewar[] milesReward = [];
}
