using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Home;

/// <summary>The daily reward calendar: one entry per day, in day order.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class DailyRewardInform
{
    public DayInform[] dayInforms = [];
}

/// <summary>The rewards of one calendar day.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class DayInform
{
    public DailyRewardData[] dayData = [];
}

/// <summary>One reward of a calendar day.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class DailyRewardData
{
    public RewardType type;

    public int amount;

    public Sprite? icon;
}
