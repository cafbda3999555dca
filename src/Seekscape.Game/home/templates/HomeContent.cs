

/*
 * Turns two hand-written tables into the data objects the home screen's popup and wheel are built
 * from, looking up each reward's icon in the given theme. Each call builds a new object, and the
 * order of the tuples is kept in the resulting arrays.
 */
using Seekscape.Game.Content;

namespace Seekscape.Game.Home;

/// <summary>The authored tables of the daily reward calendar and the spin wheel.</summary>
public static class HomeContent
{
    /// <summary>Seven days, gold every day, boosters growing through the week.</summary>
    public static DailyRewardInform DailyRewards(UiTheme art)
    {
        (RewardType Type, int Amount)[][] days =
        [
            [(RewardType.Gold, 50)],
            [(RewardType.Gold, 80), (RewardType.Magnifier, 1)],
            [(RewardType.Gold, 100), (RewardType.Compass, 1)],
            [(RewardType.Gold, 150), (RewardType.Hourglass, 1)],
            [(RewardType.Gold, 200), (RewardType.Magnifier, 2)],
            [(RewardType.Gold, 250), (RewardType.Compass, 2)],
            [(RewardType.Gold, 500), (RewardType.Hourglass, 2)],
        ];
        // One entry per day, in calendar order. BuildHomePanel takes its number of reward days
        // from this array's length, so adding a row here changes that count too.
        return new DailyRewardInform
        {
            dayInforms = days.Select(day => new DayInform
            {
                dayData = day.Select(r => new DailyRewardData { type = r.Type, amount = r.Amount, icon = art.RewardIcon(r.Type) }).ToArray(),
            }).ToArray(),
        };
    }

    /// <summary>Eight prizes whose weights add up to 100.</summary>
    public static SpinInform SpinPrizes(UiTheme art)
    {
        (RewardType Type, int Value, int Percent)[] prizes =
        [
            (RewardType.Gold, 50, 25),
            (RewardType.Magnifier, 1, 15),
            (RewardType.Gold, 100, 15),
            (RewardType.Compass, 1, 12),
            (RewardType.SpinFree, 1, 8),
            (RewardType.Hourglass, 1, 10),
            (RewardType.Gold, 300, 5),
            (RewardType.Magnifier, 3, 10),
        ];
        // Reward types repeat, so a prize is told apart by its position, not its type: Gold
        // appears three times with weights 25, 15 and 5. Nothing here checks the total, so raising
        // one weight means lowering another to keep 100.
        return new SpinInform
        {
            spinDatas = prizes.Select(p => new SpinData
            {
                Type = p.Type,
                value = p.Value,
                percent = p.Percent,
                icon = art.RewardIcon(p.Type),
                iconReward = art.RewardIcon(p.Type),
            }).ToArray(),
        };
    }
}
