using Seekscape.Engine.Rendering;

namespace Seekscape.Game.Home;

/// <summary>The spin wheel's prizes: entry k belongs to segment k (45 degrees each).</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class SpinInform
{
    public SpinData[] spinDatas = [];
}

/// <summary>One prize of the wheel.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class SpinData
{
    public RewardType Type;

    /// <summary>The sprite on the wheel.</summary>
    public Sprite? icon;

    /// <summary>The sprite of the prize view.</summary>
    public Sprite? iconReward;

    public int value;

    /// <summary>The pick weight, in percent.</summary>
    public int percent;
}
