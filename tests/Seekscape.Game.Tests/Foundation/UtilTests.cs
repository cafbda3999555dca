/*
 * Tests the Util helpers for tutorial flags, easing curves and splitting joined names. The flag
 * tests need a BareScene because Util reads and writes the preferences of the running game; the
 * others are pure calculations with tables of expected values.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Storage;

namespace Seekscape.Game.Tests.Foundation;

// The helpers on their own, over a bare scene's preferences.
public class UtilTests
{
    /// <summary>
    /// Only exactly 1 counts as complete; a missing flag, 2 and -1 do not.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_tutorial_is_complete_exactly_when_its_flag_is_1(int? stored, bool complete)
    {
        using var game = new BareScene();
        if (stored is { } value)
        {
            game.Context.Prefs.SetInt(PrefKeys.CollectTutorial, value);
        }

        Assert.Equal(complete, Util.isCompleteTutorial(PrefKeys.CollectTutorial));
    }

    [Fact]
    public void Completing_a_tutorial_saves_the_store_at_once_and_0_clears_it()
    {
        using var game = new BareScene();
        Util.completeTutorial(PrefKeys.CompassTutorial);
        Assert.True(Util.isCompleteTutorial(PrefKeys.CompassTutorial));
        Assert.Equal(1, new PreferenceStore(game.DataPath).GetInt(PrefKeys.CompassTutorial));

        Util.completeTutorial(PrefKeys.CompassTutorial, 0);
        Assert.False(Util.isCompleteTutorial(PrefKeys.CompassTutorial));
        // The default of -5 tells a stored 0 from a missing key, so clearing writes 0 and does not
        // delete the flag.
        Assert.Equal(0, new PreferenceStore(game.DataPath).GetInt(PrefKeys.CompassTutorial, -5));
    }

    /// <summary>
    /// At t = 0.5 the curves give 0.5² = 0.25 and 0.5⁴ = 0.0625. The back curve is 2.70158t³ -
    /// 1.70158t², which dips to -0.0876975 before it rises to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.25f, 0.0625f, -0.0876975f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void Easing_curves(float t, float easeIn, float quart, float back)
    {
        Assert.Equal(easeIn, Util.EaseIn(t), 5);
        Assert.Equal(quart, Util.EaseInQuart(t), 5);
        Assert.Equal(back, Util.EaseInBack(t), 5);
    }

    /// <summary>
    /// The halves mirror each other around 0.5: -0.09968 at a quarter matches 1 + 0.09968 at three
    /// quarters.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, -0.09968f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 1.09968f)]
    [InlineData(1f, 1f)]
    public void EaseInOutBack_overshoots_both_ways_and_meets_in_the_middle(float t, float expected)
        => Assert.Equal(expected, Util.EaseInOutBack(t), 3);

    /// <summary>
    /// No second space is added where one already stands, and a capital at the start gets none.
    /// </summary>
    [Theory]
    [InlineData("HomePanelTab", "Home Panel Tab")]
    [InlineData("Home Panel", "Home Panel")]
    [InlineData("already spaced A", "already spaced A")]
    [InlineData("aB", "a B")]
    [InlineData("", "")]
    public void InsertSpaceBeforeUpperCase_splits_joined_names(string input, string expected)
        => Assert.Equal(expected, Util.InsertSpaceBeforeUpperCase(input));
}
