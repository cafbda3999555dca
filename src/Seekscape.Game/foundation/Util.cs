using System.Text;

namespace Seekscape.Game.Foundation;

/// <summary>
/// Small helpers used everywhere: the one-shot tutorial flags (integers in the preference store,
/// done exactly when 1), easing curves and name spacing.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public static partial class Util
{
    public static bool isCompleteTutorial(string tutorialType) => GameContext.Current.Prefs.GetInt(tutorialType) == 1;

    public static void completeTutorial(string tutorialType) => completeTutorial(tutorialType, 1);

    /// <summary>Stores <paramref name="value"/> under the flag (0 clears it) and saves the store at once.</summary>
    public static void completeTutorial(string tutorialType, int value)
    {
        GameContext context = GameContext.Current;
        context.Prefs.SetInt(tutorialType, value);
        context.Prefs.Save();
    }

    public static float EaseIn(float t) => t * t;

    public static float EaseInQuart(float t) => t * t * t * t;

    public static float EaseInBack(float t) => t * t * (2.70158f * t - 1.70158f);

    public static float EaseInOutBack(float t)
    {
        const float Overshoot = 2.5949094f;
        if (t < 0.5f)
        {
            float u = 2f * t;
            return u * u * ((Overshoot + 1f) * t * 2f - Overshoot) / 2f;
        }

        float v = 2f * t - 2f;
        return (v * v * ((Overshoot + 1f) * v + Overshoot) + 2f) / 2f;
    }

    /// <summary>"HomePanelTab" becomes "Home Panel Tab"; a capital after a blank or at the start gets none.</summary>
    public static string InsertSpaceBeforeUpperCase(string str)
    {
        var text = new StringBuilder(str.Length * 2);
        for (var i = 0; i < str.Length; i++)
        {
            if (char.IsUpper(str[i]) && i > 0 && str[i - 1] != ' ')
            {
                text.Append(' ');
            }

            text.Append(str[i]);
        }

        return text.ToString();
    }
}
