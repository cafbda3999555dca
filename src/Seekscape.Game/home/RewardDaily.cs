using Seekscape.Engine;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Home;

/// <summary>One row of the daily reward's claim view: the reward kind it shows and its amount text.</summary>
[Serializable]
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class RewardDaily
{
    public RewardType type;

    public GameObject? rewardObj;

    public Text? valueText;
}
