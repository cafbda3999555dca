/*
 * Holds the player's flags, stocks, dates and counters in private fields behind properties, many
 * of which just read and write their field. The setters of magnifierCount, compassCount,
 * hourglassCount and gold go through SetStock, which compares the new total with the stored one,
 * reports the difference to QuestManager and FirebaseManager, stores the total and then posts
 * UpdateData. interShowCount picks its field by the level selected in DataManager at the moment of
 * the call. A stock setter needs EventDispatcher.Instance, and QuestManager.Instance when the
 * count changes, while a null FirebaseManager.Instance is skipped.
 */
using System.Globalization;
using Seekscape.Game.Foundation;
using Seekscape.Game.Home;
using Seekscape.Game.Services;

namespace Seekscape.Game.Data;

/// <summary>
/// The player's state outside the levels. The four stocks report every change (quest progress,
/// analytics earn or spend, <see cref="EventID.UpdateData"/>) so that each gain and spending is
/// counted the same way wherever it happens; nothing here saves.
/// </summary>
/// <remarks>Posts: UpdateData (from the stock setters).</remarks>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UserData
{
    // Declaration order is the order of the members in the save file.
    private bool _isRemovedAds;
    private bool _isVIP;
    private bool _buyStaterPack;
    /// <summary>
    /// Writing one of the four stock fields directly skips the quest, analytics and event reports
    /// that its property setter makes.
    /// </summary>
    private int _magnifierCount;
    private int _compassCount;
    private int _hourglassCount;
    private int _gold;
    private int _piggyCount;
    private int _piggyTimes;
    private int _interShowCount1;
    private int _interShowCount2;
    private int _interShowCount3;
    private DateTime _dateTimeDaily;
    private DateTime _dateTimeQuest;
    private int _dayDaily;
    private int _idCollection;
    private int _rewardShow;
    private DateTime _dateTimeNotiSeekerFree;
    private DateTime _dateTimeNotiPackFree;
    private DateTime _dateTimeVIP;
    private DateTime _dateTimeSpin;
    private DateTime _dateTimeStarterpack;
    private DateTime _dateTimeStartGame;
    private int _daysPlaying;
    private int _totalSpentGold;
    private int _totalEarnGold;
    private int _interstitialCount;

    public bool isRemovedAds
    {
        get => _isRemovedAds;
        set
        {
            if (_isRemovedAds != value)
            {
                _isRemovedAds = value;
            }
        }
    }

    public bool isVIP
    {
        get => _isVIP;
        set
        {
            if (_isVIP != value)
            {
                _isVIP = value;
            }
        }
    }

    public bool BuyStaterPack
    {
        get => _buyStaterPack;
        set
        {
            if (_buyStaterPack != value)
            {
                _buyStaterPack = value;
            }
        }
    }

    public int magnifierCount
    {
        get => _magnifierCount;
        // The setter takes the new total, not a difference: taking one from a count of 5 passes 4,
        // and SetStock works out the fall of 1.
        set => SetStock(ref _magnifierCount, value, QuestType.UserMagnifier, QuestType.BuyMagnifier, RewardType.Magnifier);
    }

    public int compassCount
    {
        get => _compassCount;
        set => SetStock(ref _compassCount, value, QuestType.UserCompass, QuestType.BuyCompass, RewardType.Compass);
    }

    public int hourglassCount
    {
        get => _hourglassCount;
        set => SetStock(ref _hourglassCount, value, QuestType.UserHourglass, QuestType.BuyHourglass, RewardType.Hourglass);
    }

    public int gold
    {
        get => _gold;
        // Gold is the one stock whose changes also move the running totals of gold spent and
        // earned.
        set => SetStock(ref _gold, value, QuestType.UserGold, QuestType.BuyGold, RewardType.Gold);
    }

    public int piggyCount { get => _piggyCount; set => _piggyCount = value; }

    public int piggyTimes { get => _piggyTimes; set => _piggyTimes = value; }

    /// <summary>Interstitials shown during the selected level: level 1 and 2 have their own counters, the rest share one.</summary>
    public int interShowCount
    {
        // The level is looked up on each read and each write, so a value read under one level and
        // written back after the selection changed lands in another counter.
        get => CurrentLevelNumber() switch
        {
            1 => _interShowCount1,
            2 => _interShowCount2,
            _ => _interShowCount3,
        };
        set
        {
            switch (CurrentLevelNumber())
            {
                case 1:
                    _interShowCount1 = value;
                    break;
                case 2:
                    _interShowCount2 = value;
                    break;
                default:
                    _interShowCount3 = value;
                    break;
            }
        }
    }

    public DateTime dateTimeDaily { get => _dateTimeDaily; set => _dateTimeDaily = value; }

    public DateTime dateTimeQuest { get => _dateTimeQuest; set => _dateTimeQuest = value; }

    public int dayDaily { get => _dayDaily; set => _dayDaily = value; }

    public int idCollection { get => _idCollection; set => _idCollection = value; }

    public int rewardShow { get => _rewardShow; set => _rewardShow = value; }

    public DateTime dateTimeNotiSeekerFree { get => _dateTimeNotiSeekerFree; set => _dateTimeNotiSeekerFree = value; }

    public DateTime dateTimeNotiPackFree { get => _dateTimeNotiPackFree; set => _dateTimeNotiPackFree = value; }

    public DateTime dateTimeVIP { get => _dateTimeVIP; set => _dateTimeVIP = value; }

    public DateTime dateTimeSpin { get => _dateTimeSpin; set => _dateTimeSpin = value; }

    public DateTime dateTimeStarterpack { get => _dateTimeStarterpack; set => _dateTimeStarterpack = value; }

    public int daysPlaying { get => _daysPlaying; set => _daysPlaying = value; }

    /// <summary>
    /// Setting this total, or the earned one below, sends no user property; that happens only when
    /// a change of gold passes through SetStock.
    /// </summary>
    public int totalSpentGold { get => _totalSpentGold; set => _totalSpentGold = value; }

    public int totalEarnGold { get => _totalEarnGold; set => _totalEarnGold = value; }

    public int interstitialCount { get => _interstitialCount; set => _interstitialCount = value; }

    // A fall counts as spending, a rise as gaining, whatever caused it; UpdateData goes out even
    // when nothing changed so every counter on screen redraws.
    private void SetStock(ref int field, int value, QuestType spendKind, QuestType gainKind, RewardType reward)
    {
        // Positive when the stock drops: 50 to 30 gives 20, and 30 to 50 gives -20, which is
        // negated before it is reported as a gain.
        int fall = field - value;
        if (fall > 0)
        {
            // The reports run before the field is written, so code reached from them still reads
            // the old count through the property.
            QuestManager.Instance.SetDataQuest(spendKind, fall);
            FirebaseManager.Instance?.TrackingBurn(reward, fall);
            if (reward == RewardType.Gold)
            {
                // Raised before it is sent, so the user property carries the sum including this
                // spending.
                _totalSpentGold += fall;
                FirebaseManager.Instance?.SetFirebaseUserProperties(
                    UserProperties.TOTAL_SPENT, _totalSpentGold.ToString(CultureInfo.InvariantCulture));
            }
        }
        else if (fall < 0)
        {
            QuestManager.Instance.SetDataQuest(gainKind, -fall);
            FirebaseManager.Instance?.TrackingEarn(reward, -fall);
            if (reward == RewardType.Gold)
            {
                // fall is negative here, so subtracting it adds the gain: a fall of -20 raises the
                // total by 20.
                _totalEarnGold -= fall;
                FirebaseManager.Instance?.SetFirebaseUserProperties(
                    UserProperties.TOTAL_EARN, _totalEarnGold.ToString(CultureInfo.InvariantCulture));
            }
        }

        // Stored before the event is posted, so that handlers redrawing a counter read the new
        // count.
        field = value;
        EventDispatcher.Instance.PostEvent(EventID.UpdateData);
    }

    /// <summary>
    /// With no level selected the number is 0, which falls to the shared third counter.
    /// </summary>
    private static int CurrentLevelNumber() => DataManager.Instance.CurrentLevelSellect?.level ?? 0;
}
