/*
 * Pins each preference key listed here to the literal text it must have. Stored pairs the value
 * read from PrefKeys with that text, and the theory runs once per row. Most rows read a fixed key;
 * the last three call methods that build one from an index, or from a mode, a passed flag and a
 * level.
 */
namespace Seekscape.Game.Tests.Foundation;

// Plain constants: no scene needed.
public sealed class PrefKeysTests
{
    // The stored preference files use these strings, misspellings and all; a key changed here
    // would quietly drop what every player has stored under it.
    public static TheoryData<string, string> Stored => new()
    {
        { PrefKeys.SoundToggle, "SoundToggle" },
        { PrefKeys.VibrationToggle, "VibrationToggle" },
        { PrefKeys.Consent, "IronSource_Consent" },
        { PrefKeys.CanShowFirstInter, "CanShowFistInter" },
        { PrefKeys.Rate, "rate" },
        { PrefKeys.FirstOpen, "isFirstOpen" },
        { PrefKeys.LocalSaveTime, "TIME_SAVE_DATA" },
        { PrefKeys.CollectTutorial, "Tut_collect" },
        { PrefKeys.PairTutorial, "Tut_pair_collect" },
        { PrefKeys.CompassTutorial, "Tut_compass" },
        { PrefKeys.CompassArrowTutorial, "Tut_Compass_Arrow" },
        { PrefKeys.SelectLevelTutorial, "Tut_Sellect_Level" },
        { PrefKeys.SpinTutorial, "Spin_Tutorial" },
        { PrefKeys.CanShowQuestTutorial, "Can_Show_Quest_Tutorial" },
        { PrefKeys.CanShowDailyRewardTutorial, "Can_Show_Daily_Reward_Tutorial" },
        { PrefKeys.DailyRewardTutorialClicked, "IS_CLICK_DAILLY_REWARD_TUTORIAL" },
        { PrefKeys.MaxDelaySecond, "maxDelaySecond" },
        { PrefKeys.BannerDelaySecond, "bannerDelaySecond" },
        { PrefKeys.InterDelaySecond, "interDelaySecond" },
        { PrefKeys.RewardDelaySecond, "rewardDelaySecond" },
        { PrefKeys.CollectionReward(2), "Collection_Reward_2" },
        { PrefKeys.LevelReported("classic", passed: false, "12"), "level_classic_start_12" },
        { PrefKeys.LevelReported("pair", passed: true, "3"), "level_pair_pass_3" },
    };

    /// <summary>
    /// xUnit finds Stored by name, so it has to stay public and static. The comparison is exact,
    /// case included. With passed false the built key says start and with true it says pass, as in
    /// level_classic_start_12.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stored))]
    public void A_key_is_the_string_the_stored_files_use(string key, string stored) => Assert.Equal(stored, key);
}
