using System.Globalization;

namespace Seekscape.Game.Foundation;

/// <summary>
/// Every preference key the game reads or writes. The strings are those of the stored preference
/// files, misspellings included: changing one loses what players have stored under it. It sits in
/// the foundation, below every folder that stores a preference.
/// </summary>
public static class PrefKeys
{
    /// <summary>The settings' sound switch (1 on, 0 off).</summary>
    public const string SoundToggle = "SoundToggle";

    /// <summary>The settings' vibration switch (1 on, 0 off).</summary>
    public const string VibrationToggle = "VibrationToggle";

    /// <summary>The player's answer to the consent form (1 given, 0 refused or not asked).</summary>
    public const string Consent = "IronSource_Consent";

    /// <summary>Set once the first interstitial may be shown.</summary>
    public const string CanShowFirstInter = "CanShowFistInter";

    /// <summary>Set once the player has rated the game.</summary>
    public const string Rate = "rate";

    /// <summary>Set on the first start, cleared once the first-open work is done.</summary>
    public const string FirstOpen = "isFirstOpen";

    /// <summary>When the save file was last written locally, in ticks.</summary>
    public const string LocalSaveTime = "TIME_SAVE_DATA";

    /// <summary>The level tutorial of the first find.</summary>
    public const string CollectTutorial = "Tut_collect";

    /// <summary>The level tutorial of the pair mode.</summary>
    public const string PairTutorial = "Tut_pair_collect";

    /// <summary>The level tutorial of the compass booster.</summary>
    public const string CompassTutorial = "Tut_compass";

    /// <summary>The level tutorial of the compass's arrow.</summary>
    public const string CompassArrowTutorial = "Tut_Compass_Arrow";

    /// <summary>The home tutorial of the level select.</summary>
    public const string SelectLevelTutorial = "Tut_Sellect_Level";

    /// <summary>The home tutorial of the spin wheel.</summary>
    public const string SpinTutorial = "Spin_Tutorial";

    /// <summary>The home tutorial of the quests may be shown.</summary>
    public const string CanShowQuestTutorial = "Can_Show_Quest_Tutorial";

    /// <summary>The home tutorial of the daily reward may be shown.</summary>
    public const string CanShowDailyRewardTutorial = "Can_Show_Daily_Reward_Tutorial";

    /// <summary>The daily reward's button was tapped during its tutorial.</summary>
    public const string DailyRewardTutorialClicked = "IS_CLICK_DAILLY_REWARD_TUTORIAL";

    /// <summary>The debug popup's simulated delays, in seconds.</summary>
    public const string MaxDelaySecond = "maxDelaySecond";

    public const string BannerDelaySecond = "bannerDelaySecond";

    public const string InterDelaySecond = "interDelaySecond";

    public const string RewardDelaySecond = "rewardDelaySecond";

    private const string CollectionRewardPrefix = "Collection_Reward_";

    /// <summary>The key of a collection tier's paid marks (one bit per milestone).</summary>
    public static string CollectionReward(int tier) => CollectionRewardPrefix + tier.ToString(CultureInfo.InvariantCulture);

    /// <summary>A level's start or pass reported once to analytics ("level_{mode}_{start|pass}_{number}").</summary>
    public static string LevelReported(string mode, bool passed, string number) => "level_" + mode + (passed ? "_pass_" : "_start_") + number;
}
