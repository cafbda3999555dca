
/*
 * Supplies screen names as compile-time constants, each spelled by nameof from its own identifier,
 * so renaming a constant also changes the text passed to tracking.
 */
using Seekscape.Game.Home;
using Seekscape.Game.Play;

namespace Seekscape.Game.Services;

/// <summary>The screen names reported by "user_interact" when a screen opens.</summary>
public static class ScreenGame
{
    public const string HomePopup = nameof(HomePopup);

    public const string ShopInHomePopup = nameof(ShopInHomePopup);

    public const string QuestPopup = nameof(QuestPopup);

    public const string ElitePopup = nameof(ElitePopup);

    public const string ModeChallengerPopup = nameof(ModeChallengerPopup);

    public const string ShopInGamePopup = nameof(ShopInGamePopup);

    public const string PiggyBankPopup = nameof(PiggyBankPopup);

    public const string DailyRewardPopup = nameof(DailyRewardPopup);

    /// <summary>
    /// UIPopupInter sends this from OnEnable, so each activation of the notice reports it, provided
    /// a FirebaseManager instance exists.
    /// </summary>
    public const string InterPopup = nameof(InterPopup);

    public const string RatePopup = nameof(RatePopup);

    /// <summary>
    /// UIPopupVideo sends this at the end of Show(ItemType), so merely activating the offer does
    /// not report it.
    /// </summary>
    public const string RewardPopup = nameof(RewardPopup);

    public const string SettingPopup = nameof(SettingPopup);

    public const string ShopItemPopup = nameof(ShopItemPopup);

    public const string TimeOutPopup = nameof(TimeOutPopup);

    public const string VictoryPopup = nameof(VictoryPopup);

    public const string NewAreaPopup = nameof(NewAreaPopup);

    public const string GamePlayPanel = nameof(GamePlayPanel);
}
