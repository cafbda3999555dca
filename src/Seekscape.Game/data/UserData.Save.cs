/*
 * Converts the player's state to and from one NRBF class record. ToNrbf adds a member for each
 * backing field, and FromNrbf looks the members up again by name and fills a fresh UserData. Both
 * sides take the member name from nameof, so the two lists must stay in step: a field added to
 * only one of them is either stored and ignored, or looked for and not found. Renaming a field
 * also renames its member, so the value in an existing save would no longer be found and the field
 * would come back as false, 0 or whatever SaveFormat.ReadDate gives for a missing date.
 */
using Seekscape.Engine.Nrbf;

namespace Seekscape.Game;

// The save file holds the private fields under their own names; a load sets them directly, so
// restoring a game reports no gain or spending.
public sealed partial class UserData
{
    /// <summary>
    /// Reads the fields and not the properties, which matters for the interstitial counters:
    /// interShowCount shows only the one for the selected level, while the record needs all three.
    /// The calls follow the declaration order of the fields, so a new field belongs at the same
    /// place in both. Numbers and flags are stored as they are, so 250 gold becomes an int member
    /// "_gold" holding 250, and FromNrbf must ask for the same type to get it back. Dates pass
    /// through SaveFormat.Date and return through SaveFormat.ReadDate; change the two together. The
    /// class name goes into the record as well, so renaming UserData alters the stored data.
    /// </summary>
    internal NrbfClassValue ToNrbf() => NrbfClassValue.ForClass(nameof(UserData), SaveFormat.GameLibrary)
        .AddPrimitive(nameof(_isRemovedAds), NrbfPrimitive.Of(_isRemovedAds))
        .AddPrimitive(nameof(_isVIP), NrbfPrimitive.Of(_isVIP))
        .AddPrimitive(nameof(_buyStaterPack), NrbfPrimitive.Of(_buyStaterPack))
        .AddPrimitive(nameof(_magnifierCount), NrbfPrimitive.Of(_magnifierCount))
        .AddPrimitive(nameof(_compassCount), NrbfPrimitive.Of(_compassCount))
        .AddPrimitive(nameof(_hourglassCount), NrbfPrimitive.Of(_hourglassCount))
        .AddPrimitive(nameof(_gold), NrbfPrimitive.Of(_gold))
        .AddPrimitive(nameof(_piggyCount), NrbfPrimitive.Of(_piggyCount))
        .AddPrimitive(nameof(_piggyTimes), NrbfPrimitive.Of(_piggyTimes))
        .AddPrimitive(nameof(_interShowCount1), NrbfPrimitive.Of(_interShowCount1))
        .AddPrimitive(nameof(_interShowCount2), NrbfPrimitive.Of(_interShowCount2))
        .AddPrimitive(nameof(_interShowCount3), NrbfPrimitive.Of(_interShowCount3))
        .AddPrimitive(nameof(_dateTimeDaily), SaveFormat.Date(_dateTimeDaily))
        .AddPrimitive(nameof(_dateTimeQuest), SaveFormat.Date(_dateTimeQuest))
        .AddPrimitive(nameof(_dayDaily), NrbfPrimitive.Of(_dayDaily))
        .AddPrimitive(nameof(_idCollection), NrbfPrimitive.Of(_idCollection))
        .AddPrimitive(nameof(_rewardShow), NrbfPrimitive.Of(_rewardShow))
        .AddPrimitive(nameof(_dateTimeNotiSeekerFree), SaveFormat.Date(_dateTimeNotiSeekerFree))
        .AddPrimitive(nameof(_dateTimeNotiPackFree), SaveFormat.Date(_dateTimeNotiPackFree))
        .AddPrimitive(nameof(_dateTimeVIP), SaveFormat.Date(_dateTimeVIP))
        .AddPrimitive(nameof(_dateTimeSpin), SaveFormat.Date(_dateTimeSpin))
        .AddPrimitive(nameof(_dateTimeStarterpack), SaveFormat.Date(_dateTimeStarterpack))
        .AddPrimitive(nameof(_dateTimeStartGame), SaveFormat.Date(_dateTimeStartGame))
        .AddPrimitive(nameof(_daysPlaying), NrbfPrimitive.Of(_daysPlaying))
        .AddPrimitive(nameof(_totalSpentGold), NrbfPrimitive.Of(_totalSpentGold))
        .AddPrimitive(nameof(_totalEarnGold), NrbfPrimitive.Of(_totalEarnGold))
        .AddPrimitive(nameof(_interstitialCount), NrbfPrimitive.Of(_interstitialCount));

    /// <summary>A player state from its record; a member that is missing or of another type keeps the new game's value.</summary>
    internal static UserData FromNrbf(NrbfClassValue record) => new()
    {
        _isRemovedAds = record.GetPrimitive<bool>(nameof(_isRemovedAds)) ?? false,
        _isVIP = record.GetPrimitive<bool>(nameof(_isVIP)) ?? false,
        _buyStaterPack = record.GetPrimitive<bool>(nameof(_buyStaterPack)) ?? false,
        _magnifierCount = record.GetPrimitive<int>(nameof(_magnifierCount)) ?? 0,
        _compassCount = record.GetPrimitive<int>(nameof(_compassCount)) ?? 0,
        _hourglassCount = record.GetPrimitive<int>(nameof(_hourglassCount)) ?? 0,
        _gold = record.GetPrimitive<int>(nameof(_gold)) ?? 0,
        _piggyCount = record.GetPrimitive<int>(nameof(_piggyCount)) ?? 0,
        _piggyTimes = record.GetPrimitive<int>(nameof(_piggyTimes)) ?? 0,
        _interShowCount1 = record.GetPrimitive<int>(nameof(_interShowCount1)) ?? 0,
        _interShowCount2 = record.GetPrimitive<int>(nameof(_interShowCount2)) ?? 0,
        _interShowCount3 = record.GetPrimitive<int>(nameof(_interShowCount3)) ?? 0,
        _dateTimeDaily = SaveFormat.ReadDate(record, nameof(_dateTimeDaily)),
        _dateTimeQuest = SaveFormat.ReadDate(record, nameof(_dateTimeQuest)),
        _dayDaily = record.GetPrimitive<int>(nameof(_dayDaily)) ?? 0,
        _idCollection = record.GetPrimitive<int>(nameof(_idCollection)) ?? 0,
        _rewardShow = record.GetPrimitive<int>(nameof(_rewardShow)) ?? 0,
        _dateTimeNotiSeekerFree = SaveFormat.ReadDate(record, nameof(_dateTimeNotiSeekerFree)),
        _dateTimeNotiPackFree = SaveFormat.ReadDate(record, nameof(_dateTimeNotiPackFree)),
        _dateTimeVIP = SaveFormat.ReadDate(record, nameof(_dateTimeVIP)),
        _dateTimeSpin = SaveFormat.ReadDate(record, nameof(_dateTimeSpin)),
        _dateTimeStarterpack = SaveFormat.ReadDate(record, nameof(_dateTimeStarterpack)),
        _dateTimeStartGame = SaveFormat.ReadDate(record, nameof(_dateTimeStartGame)),
        _daysPlaying = record.GetPrimitive<int>(nameof(_daysPlaying)) ?? 0,
        _totalSpentGold = record.GetPrimitive<int>(nameof(_totalSpentGold)) ?? 0,
        _totalEarnGold = record.GetPrimitive<int>(nameof(_totalEarnGold)) ?? 0,
        _interstitialCount = record.GetPrimitive<int>(nameof(_interstitialCount)) ?? 0,
    };
}
