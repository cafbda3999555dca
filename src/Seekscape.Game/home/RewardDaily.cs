using Seekscape.Engine;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Home;

/// <summary>One row of the daily reward's claim view: the reward kind it shows and its amount text.</summary>
[Serializable]
public sealed class RewardDaily
{
    public RewardType type;

    public GameObject? rewardObj;

    public Text? valueText;
}
