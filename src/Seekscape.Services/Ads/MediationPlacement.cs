namespace Seekscape.Services.Ads;

/// <summary>The placement of a rewarded video with the reward it grants.</summary>
public sealed record MediationPlacement(string Name, string RewardName, int RewardAmount)
{
    public override string ToString() => "placement " + Name + ", reward " + RewardAmount + " " + RewardName;
}
