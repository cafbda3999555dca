
namespace Seekscape.Game.Home;

/// <summary>The kinds of daily quests and achievements; stored as their 32-bit values.</summary>
public enum QuestType
{
    CompleteHard = 0,
    CompleteSpecial = 1,
    CompleteTimming = 2,
    CompletePair = 3,
    CompleteClassic = 4,
    UserCompass = 5,
    UserGold = 6,
    UserMagnifier = 7,
    UserHourglass = 8,
    BuyCompass = 9,
    BuyGold = 10,
    BuyMagnifier = 11,
    BuyHourglass = 12,
    FoundItems = 13,
}
