/*
 * Carries the player's state to a save record and back. SaveGraphWriter calls ToNrbf when it first
 * reaches the user object, and FromNrbf builds a new UserData by asking a SavedRecord for each
 * field by name. Both methods list the same fields and take the names from nameof, so the two
 * lists must change together: a field only written is lost on load, and a field only read is noted
 * as missing each time. A member that cannot be read does not stop the load; SavedRecord adds its
 * path to the damage list and the remaining fields are still read.
 */
using Seekscape.Engine.Nrbf;

namespace Seekscape.Game.Data;

// The save file holds the private fields under their own names; a load sets them directly, so
// restoring a game reports no gain or spending.
public sealed partial class UserData
{
    /// <summary>
    /// Every member is a primitive, so nothing here needs the writer's table of shared objects. The
    /// overload of Of follows the field's type, and FromNrbf must ask for the same type: _gold at
    /// 250 is stored as an Int32 under "_gold" and read back with Int, whereas turning the field
    /// into a long would make that read note it as damaged. Dates go through SaveFormat.Date, the
    /// counterpart of SavedRecord.Date, which expects an NrbfDateTime. Reading goes by name, not
    /// position. A field added here is absent from existing saves, so loading one of those notes it
    /// as missing.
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

    /// <summary>A player state from its record; a member that is missing or of another type keeps the new game's value and is noted.</summary>
    internal static UserData FromNrbf(SavedRecord record) => new()
    {
        _isRemovedAds = record.Bool(nameof(_isRemovedAds)),
        _isVIP = record.Bool(nameof(_isVIP)),
        _buyStaterPack = record.Bool(nameof(_buyStaterPack)),
        _magnifierCount = record.Int(nameof(_magnifierCount)),
        _compassCount = record.Int(nameof(_compassCount)),
        _hourglassCount = record.Int(nameof(_hourglassCount)),
        _gold = record.Int(nameof(_gold)),
        _piggyCount = record.Int(nameof(_piggyCount)),
        _piggyTimes = record.Int(nameof(_piggyTimes)),
        _interShowCount1 = record.Int(nameof(_interShowCount1)),
        _interShowCount2 = record.Int(nameof(_interShowCount2)),
        _interShowCount3 = record.Int(nameof(_interShowCount3)),
        _dateTimeDaily = record.Date(nameof(_dateTimeDaily)),
        _dateTimeQuest = record.Date(nameof(_dateTimeQuest)),
        _dayDaily = record.Int(nameof(_dayDaily)),
        _idCollection = record.Int(nameof(_idCollection)),
        _rewardShow = record.Int(nameof(_rewardShow)),
        _dateTimeNotiSeekerFree = record.Date(nameof(_dateTimeNotiSeekerFree)),
        _dateTimeNotiPackFree = record.Date(nameof(_dateTimeNotiPackFree)),
        _dateTimeVIP = record.Date(nameof(_dateTimeVIP)),
        _dateTimeSpin = record.Date(nameof(_dateTimeSpin)),
        _dateTimeStarterpack = record.Date(nameof(_dateTimeStarterpack)),
        _dateTimeStartGame = record.Date(nameof(_dateTimeStartGame)),
        _daysPlaying = record.Int(nameof(_daysPlaying)),
        _totalSpentGold = record.Int(nameof(_totalSpentGold)),
        _totalEarnGold = record.Int(nameof(_totalEarnGold)),
        _interstitialCount = record.Int(nameof(_interstitialCount)),
    };
}
