/*
 * Holds the item lists of one level picture and routes each property to one of them. The choice is
 * made at the moment of the call, from LevelManager.instance (mode and platform) and, for the
 * challenge properties, from the level selected in DataManager. Getter and setter use the same
 * private selectors, so a list stored through a property comes back from it while mode, platform
 * and selected level stay the same. A getter hands out the field's own list, not a copy, so
 * editing the result edits the asset.
 */
namespace Seekscape.Game;

/// <summary>
/// The authored item placements of one level picture: item templates, and placement lists per mode,
/// platform and challenge variant. The properties pick the list for the current mode, the platform
/// and the selected level's <see cref="LevelInform.mapOpenTarget"/>.
/// </summary>
public sealed class MapAsset
{
    public bool toggleSave;

    /// <summary>
    /// Also the list in use when the scene has no LevelManager, because Mode then falls back to
    /// Classic.
    /// </summary>
    public List<CollectedItem> ListItemOriginMode = new();
    public List<CollectedItem> ListItemOriginChallenge = new();

    /// <summary>
    /// These six are chosen by platform alone. Which mode is being played does not matter, so the
    /// Pair list can be read or stored during a Classic game.
    /// </summary>
    public List<ItemData> ListItemClassicAndroid = new();
    public List<ItemData> ListItemClassicIos = new();
    public List<ItemData> ListItemPairAndroid = new();
    public List<ItemData> ListItemPairIos = new();
    public List<ItemData> ListItemTimmingAndroid = new();
    public List<ItemData> ListItemTimmingIos = new();

    /// <summary>
    /// The digit at the end is the challenge variant. Set 1 doubles as the fallback: a target of 0
    /// or 5, or no selected level, ends here.
    /// </summary>
    public List<ItemData> ListItemChallengeSpecialAndroid1 = new();
    public List<ItemData> ListItemChallengeSpecialIos1 = new();
    public List<ItemData> ListItemChallengeHardAndroid1 = new();
    public List<ItemData> ListItemChallengeHardIos1 = new();

    public List<ItemData> ListItemChallengeSpecialAndroid2 = new();
    public List<ItemData> ListItemChallengeSpecialIos2 = new();
    public List<ItemData> ListItemChallengeHardAndroid2 = new();
    public List<ItemData> ListItemChallengeHardIos2 = new();

    public List<ItemData> ListItemChallengeSpecialAndroid3 = new();
    public List<ItemData> ListItemChallengeSpecialIos3 = new();
    public List<ItemData> ListItemChallengeHardAndroid3 = new();
    public List<ItemData> ListItemChallengeHardIos3 = new();

    public List<ItemData> ListItemChallengeSpecialAndroid4 = new();
    public List<ItemData> ListItemChallengeSpecialIos4 = new();
    public List<ItemData> ListItemChallengeHardAndroid4 = new();
    public List<ItemData> ListItemChallengeHardIos4 = new();

    /// <summary>The templates of the Special challenge while that mode is played, the others' otherwise.</summary>
    public List<CollectedItem> ListItemOrigin
    {
        // Mode is looked up again on each access, so a reference taken before a mode change still
        // points at the earlier mode's templates.
        get => Mode == ModeGameplay.SpecialChallenge ? ListItemOriginChallenge : ListItemOriginMode;
        set
        {
            // Must test the same condition as the getter, or a stored list would not be the one
            // read back.
            if (Mode == ModeGameplay.SpecialChallenge)
            {
                ListItemOriginChallenge = value;
            }
            else
            {
                ListItemOriginMode = value;
            }
        }
    }

    public List<ItemData> ListItemClassic
    {
        get => IsAndroid ? ListItemClassicAndroid : ListItemClassicIos;
        set
        {
            // Replaces the list of the current platform and leaves the other platform's list as it
            // was.
            if (IsAndroid)
            {
                ListItemClassicAndroid = value;
            }
            else
            {
                ListItemClassicIos = value;
            }
        }
    }

    public List<ItemData> ListItemPair
    {
        get => IsAndroid ? ListItemPairAndroid : ListItemPairIos;
        set
        {
            if (IsAndroid)
            {
                ListItemPairAndroid = value;
            }
            else
            {
                ListItemPairIos = value;
            }
        }
    }

    public List<ItemData> ListItemTimming
    {
        get => IsAndroid ? ListItemTimmingAndroid : ListItemTimmingIos;
        set
        {
            if (IsAndroid)
            {
                ListItemTimmingAndroid = value;
            }
            else
            {
                ListItemTimmingIos = value;
            }
        }
    }

    public List<ItemData> ListItemChallengeSpecial
    {
        // With mapOpenTarget 3 on Android this gives ListItemChallengeSpecialAndroid3; with
        // mapOpenTarget 7 it gives ListItemChallengeSpecialAndroid1. DataManager.Instance must not
        // be null here, while a missing selected level is covered by variant 1.
        get => ChallengeVariant switch
        {
            2 => IsAndroid ? ListItemChallengeSpecialAndroid2 : ListItemChallengeSpecialIos2,
            3 => IsAndroid ? ListItemChallengeSpecialAndroid3 : ListItemChallengeSpecialIos3,
            4 => IsAndroid ? ListItemChallengeSpecialAndroid4 : ListItemChallengeSpecialIos4,
            _ => IsAndroid ? ListItemChallengeSpecialAndroid1 : ListItemChallengeSpecialIos1,
        };
        set
        {
            // The discard cases have to stay last, since they match any variant and would cover
            // the numbered cases below them. A new variant needs a case here and an arm in the
            // getter.
            switch ((ChallengeVariant, IsAndroid))
            {
                case (2, true): ListItemChallengeSpecialAndroid2 = value; break;
                case (2, false): ListItemChallengeSpecialIos2 = value; break;
                case (3, true): ListItemChallengeSpecialAndroid3 = value; break;
                case (3, false): ListItemChallengeSpecialIos3 = value; break;
                case (4, true): ListItemChallengeSpecialAndroid4 = value; break;
                case (4, false): ListItemChallengeSpecialIos4 = value; break;
                case (_, true): ListItemChallengeSpecialAndroid1 = value; break;
                case (_, false): ListItemChallengeSpecialIos1 = value; break;
            }
        }
    }

    public List<ItemData> ListItemChallengeHard
    {
        // Picks by the same variant as the Special lists, so one level's Special and Hard
        // challenges use sets with the same digit.
        get => ChallengeVariant switch
        {
            2 => IsAndroid ? ListItemChallengeHardAndroid2 : ListItemChallengeHardIos2,
            3 => IsAndroid ? ListItemChallengeHardAndroid3 : ListItemChallengeHardIos3,
            4 => IsAndroid ? ListItemChallengeHardAndroid4 : ListItemChallengeHardIos4,
            _ => IsAndroid ? ListItemChallengeHardAndroid1 : ListItemChallengeHardIos1,
        };
        set
        {
            // For variant 2 off Android the pair is (2, false) and ListItemChallengeHardIos2 is
            // replaced; for variant 9 on Android the pair falls to (_, true) and
            // ListItemChallengeHardAndroid1 is replaced.
            switch ((ChallengeVariant, IsAndroid))
            {
                case (2, true): ListItemChallengeHardAndroid2 = value; break;
                case (2, false): ListItemChallengeHardIos2 = value; break;
                case (3, true): ListItemChallengeHardAndroid3 = value; break;
                case (3, false): ListItemChallengeHardIos3 = value; break;
                case (4, true): ListItemChallengeHardAndroid4 = value; break;
                case (4, false): ListItemChallengeHardIos4 = value; break;
                case (_, true): ListItemChallengeHardAndroid1 = value; break;
                case (_, false): ListItemChallengeHardIos1 = value; break;
            }
        }
    }

    /// <summary>
    /// Affects ListItemOrigin alone; the placement properties have their mode in their name.
    /// </summary>
    private static ModeGameplay Mode => LevelManager.instance?.modeGamePlay ?? ModeGameplay.Classic;

    // Every platform this game runs on uses the Android lists; with no loader in the scene that holds too.
    private static bool IsAndroid => LevelManager.instance?.IsAndroid() ?? true;

    // Area 2 to 4 pick their own variant; any other target plays variant 1.
    private static int ChallengeVariant
        => DataManager.Instance.CurrentLevelSellect?.levelAsset?.levelClassicInform?.mapOpenTarget ?? 1;
}
