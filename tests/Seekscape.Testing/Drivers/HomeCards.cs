using Seekscape.Engine.UI;

namespace Seekscape.Testing;

/// <summary>Where each mode's levels sit on the home screen: its tab, the list button under the tab, and each row's card.</summary>
public static class HomeCards
{
    public static Button Tab(UIListLevel home, ModeGameplay mode) => mode switch
    {
        ModeGameplay.Classic => home.homeButton!,
        ModeGameplay.Pair or ModeGameplay.Timming => home.eliteButton!,
        _ => home.challengeButton!,
    };

    /// <summary>The button that shows the mode's list on its tab; none where the tab shows one list.</summary>
    public static Button? List(UIListLevel home, ModeGameplay mode) => mode switch
    {
        ModeGameplay.Classic => home.classicSellectButton,
        ModeGameplay.Pair => home.pairSellectButton,
        ModeGameplay.Timming => home.timmingSellectButton,
        ModeGameplay.SpecialChallenge => home.specialButton,
        _ => home.hardButton,
    };

    public static Button Card(UIListLevel home, ModeGameplay mode, int index)
    {
        IEnumerable<(int Index, Button? Button)> cards = mode switch
        {
            ModeGameplay.Classic => home.classicListUILevel.Select(c => (c.index, c.btn)),
            ModeGameplay.Pair => home.pairListUILevel.Select(c => (c.index, c.btn)),
            ModeGameplay.Timming => home.timmingListUILevel.Select(c => (c.index, c.btn)),
            ModeGameplay.SpecialChallenge => home.specialChallengeListUILevel.Select(c => (c.index, c.btn)),
            _ => home.hardChallengeListUILevel.Select(c => (c.index, c.btn)),
        };
        return cards.FirstOrDefault(c => c.Index == index).Button
            ?? throw new InvalidOperationException("no card for row " + index + " of " + mode + " on the home screen");
    }
}
