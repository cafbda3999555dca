using System.Globalization;

namespace Seekscape.Game.Home;

/// <summary>The two pieces around the number in a quest title; players know the compass as "Seeker" and the magnifier as "Detective".</summary>
public static class QuestTitles
{
    /// <summary>The title for a kind and a number; empty for a value that is no kind.</summary>
    public static string Of(QuestType type, int count)
    {
        (string First, string Second)? pieces = type switch
        {
            QuestType.CompleteHard => ("Complete ", " Level Hard"),
            QuestType.CompleteSpecial => ("Complete ", " Level Special"),
            QuestType.CompleteTimming => ("Complete ", " Level Timming"),
            QuestType.CompletePair => ("Complete ", " Level Pair"),
            QuestType.CompleteClassic => ("Complete ", " Level Classic"),
            QuestType.UserCompass => ("Use ", " Seeker"),
            QuestType.UserGold => ("Use ", " Gold"),
            QuestType.UserMagnifier => ("Use ", " Detective"),
            QuestType.UserHourglass => ("Use ", " Hourglass"),
            QuestType.BuyCompass => ("Buy ", " Seeker"),
            QuestType.BuyGold => ("Buy ", " Gold"),
            QuestType.BuyMagnifier => ("Buy ", " Detective"),
            QuestType.BuyHourglass => ("Buy ", " Hourglass"),
            QuestType.FoundItems => ("Found ", " Items"),
            _ => null,
        };
        return pieces is { } p ? p.First + count.ToString(CultureInfo.InvariantCulture) + p.Second : "";
    }

    /// <summary>Daily quests of the gain kinds have no title.</summary>
    public static string Daily(QuestType type, int maxAmount)
        => type is >= QuestType.BuyCompass and <= QuestType.BuyHourglass ? "" : Of(type, maxAmount);
}
