using System.Text.Json.Serialization;

namespace Seekscape.Game.Content;

/// <summary>
/// The item placements of one level picture, per mode, platform and challenge variant, and the
/// item templates they are made from. A new asset has every list, empty.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "field names are the keys of the stored JSON")]
public sealed partial class MapAsset
{
    public bool toggleSave;

    /// <summary>
    /// The placement lists (by field name) an author saved with the design tool: the level generator
    /// keeps them as they are. Absent when every list is the generator's.
    /// </summary>
    [JsonPropertyName("handPlaced")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<string>? HandPlaced { get; set; }

    /// <summary>
    /// Placements find their template by id in one of these two lists, and OriginFor decides which.
    /// Hard challenges share the mode list with Classic, Pair and Timming.
    /// </summary>
    public List<ItemTemplate> ListItemOriginMode = new();
    public List<ItemTemplate> ListItemOriginChallenge = new();

    /// <summary>
    /// PlacementsFor answers the Android list unless told otherwise, and the milestone, tutorial
    /// and table total checks read only the Android lists.
    /// </summary>
    public List<ItemData> ListItemClassicAndroid = new();
    public List<ItemData> ListItemClassicIos = new();
    public List<ItemData> ListItemPairAndroid = new();
    public List<ItemData> ListItemPairIos = new();
    public List<ItemData> ListItemTimmingAndroid = new();
    public List<ItemData> ListItemTimmingIos = new();

    /// <summary>
    /// The trailing number is the challenge variant and also the map area, 1 to 4, inside which
    /// LevelValidator expects the items to lie.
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

    /// <summary>The templates a mode's placements are made from: the challenge set only in Special challenges.</summary>
    public List<ItemTemplate> OriginFor(ModeGameplay mode)
        => mode == ModeGameplay.SpecialChallenge ? ListItemOriginChallenge : ListItemOriginMode;

    /// <summary>
    /// The placement list of a mode; challenge lists by variant (2, 3 and 4 by number, any other value
    /// variant 1); any other mode value falls back to Classic.
    /// </summary>
    public List<ItemData> PlacementsFor(ModeGameplay mode, int mapOpenTarget, bool android = true)
        => Slot(mode, mapOpenTarget, android);

    /// <summary>Replaces the list that <see cref="PlacementsFor"/> answers for the same arguments.</summary>
    public void SetPlacements(ModeGameplay mode, int mapOpenTarget, List<ItemData> list, bool android = true)
    {
        // A null stored in the field would surface only later, when some reader counts or
        // enumerates the list.
        ArgumentNullException.ThrowIfNull(list);
        // Slot returns a reference, so this assignment replaces the field itself: HardChallenge, 3
        // and android false swap ListItemChallengeHardIos3. The caller's list is kept, not copied,
        // and a list fetched earlier stays the old one.
        Slot(mode, mapOpenTarget, android) = list;
    }

    /// <summary>Every placement list with its field name, in declaration order.</summary>
    public IEnumerable<(string Name, List<ItemData> List)> AllPlacementLists()
    {
        // The names are more than labels: LevelValidator.ModeOf reads the mode from the prefix and
        // the variant from a final digit, so a renamed field needs a matching change there.
        yield return (nameof(ListItemClassicAndroid), ListItemClassicAndroid);
        yield return (nameof(ListItemClassicIos), ListItemClassicIos);
        yield return (nameof(ListItemPairAndroid), ListItemPairAndroid);
        yield return (nameof(ListItemPairIos), ListItemPairIos);
        yield return (nameof(ListItemTimmingAndroid), ListItemTimmingAndroid);
        yield return (nameof(ListItemTimmingIos), ListItemTimmingIos);
        // The loop number serves both as the digit in the name and as the variant given to Slot,
        // which keeps name and list in step.
        for (var v = 1; v <= 4; v++)
        {
            yield return ("ListItemChallengeSpecialAndroid" + v, Slot(ModeGameplay.SpecialChallenge, v, true));
            yield return ("ListItemChallengeSpecialIos" + v, Slot(ModeGameplay.SpecialChallenge, v, false));
            yield return ("ListItemChallengeHardAndroid" + v, Slot(ModeGameplay.HardChallenge, v, true));
            yield return ("ListItemChallengeHardIos" + v, Slot(ModeGameplay.HardChallenge, v, false));
        }
    }

    /// <summary>The field name of the list that <see cref="PlacementsFor"/> answers for the same arguments.</summary>
    public static string PlacementsName(ModeGameplay mode, int mapOpenTarget, bool android = true)
    {
        string platform = android ? "Android" : "Ios";
        string variant = (mapOpenTarget is 2 or 3 or 4 ? mapOpenTarget : 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return mode switch
        {
            ModeGameplay.Pair => "ListItemPair" + platform,
            ModeGameplay.Timming => "ListItemTimming" + platform,
            ModeGameplay.SpecialChallenge => "ListItemChallengeSpecial" + platform + variant,
            ModeGameplay.HardChallenge => "ListItemChallengeHard" + platform + variant,
            _ => "ListItemClassic" + platform,
        };
    }

    /// <summary>
    /// Returns the field by reference so that one switch serves reading and replacing. The variant
    /// matters only for the two challenge modes.
    /// </summary>
    private ref List<ItemData> Slot(ModeGameplay mode, int variant, bool android)
    {
        switch (mode)
        {
            case ModeGameplay.Pair:
                return ref android ? ref ListItemPairAndroid : ref ListItemPairIos;
            case ModeGameplay.Timming:
                return ref android ? ref ListItemTimmingAndroid : ref ListItemTimmingIos;
            case ModeGameplay.SpecialChallenge:
                switch (variant)
                {
                    case 2: return ref android ? ref ListItemChallengeSpecialAndroid2 : ref ListItemChallengeSpecialIos2;
                    case 3: return ref android ? ref ListItemChallengeSpecialAndroid3 : ref ListItemChallengeSpecialIos3;
                    case 4: return ref android ? ref ListItemChallengeSpecialAndroid4 : ref ListItemChallengeSpecialIos4;
                    // Variant 1 shares this branch with out-of-range values such as 0 or 7, so a
                    // wrong number yields a list instead of an error.
                    default: return ref android ? ref ListItemChallengeSpecialAndroid1 : ref ListItemChallengeSpecialIos1;
                }

            case ModeGameplay.HardChallenge:
                switch (variant)
                {
                    case 2: return ref android ? ref ListItemChallengeHardAndroid2 : ref ListItemChallengeHardIos2;
                    case 3: return ref android ? ref ListItemChallengeHardAndroid3 : ref ListItemChallengeHardIos3;
                    case 4: return ref android ? ref ListItemChallengeHardAndroid4 : ref ListItemChallengeHardIos4;
                    default: return ref android ? ref ListItemChallengeHardAndroid1 : ref ListItemChallengeHardIos1;
                }

            default:
                return ref android ? ref ListItemClassicAndroid : ref ListItemClassicIos;
        }
    }
}
