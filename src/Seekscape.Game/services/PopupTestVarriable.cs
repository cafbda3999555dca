using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

/// <summary>
/// A debug popup for the authors: four ad delays in seconds, kept in the preference store. No code
/// opens it and nothing reads the values.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class PopupTestVarriable : Behaviour
{
    public InputField? maxDelay;

    public InputField? bannerDelay;

    public InputField? interDelay;

    public InputField? rewardDelay;

    private float maxDelaySecond;

    private float bannerDelaySecond;

    private float interDelaySecond;

    private float rewardDelaySecond;

    internal (float Max, float Banner, float Inter, float Reward) Values => (maxDelaySecond, bannerDelaySecond, interDelaySecond, rewardDelaySecond);

    protected override void Start() => GetVarriable();

    /// <summary>
    /// Reads the four fields in order and stores them. A field that is not a number stops the save
    /// there: the fields before it keep their new values and nothing is written to the store.
    /// </summary>
    public void SaveVarriable()
    {
        if (!TryRead(maxDelay, PrefKeys.MaxDelaySecond, out float max))
        {
            return;
        }

        maxDelaySecond = max;
        if (!TryRead(bannerDelay, PrefKeys.BannerDelaySecond, out float banner))
        {
            return;
        }

        bannerDelaySecond = banner;
        if (!TryRead(interDelay, PrefKeys.InterDelaySecond, out float inter))
        {
            return;
        }

        interDelaySecond = inter;
        if (!TryRead(rewardDelay, PrefKeys.RewardDelaySecond, out float reward))
        {
            return;
        }

        rewardDelaySecond = reward;
        var prefs = GameContext.Of(Scene).Prefs;
        prefs.SetFloat(PrefKeys.MaxDelaySecond, maxDelaySecond);
        prefs.SetFloat(PrefKeys.BannerDelaySecond, bannerDelaySecond);
        prefs.SetFloat(PrefKeys.InterDelaySecond, interDelaySecond);
        prefs.SetFloat(PrefKeys.RewardDelaySecond, rewardDelaySecond);
        prefs.Save();
    }

    private void GetVarriable()
    {
        var prefs = GameContext.Of(Scene).Prefs;
        maxDelaySecond = prefs.GetFloat(PrefKeys.MaxDelaySecond, 0f);
        bannerDelaySecond = prefs.GetFloat(PrefKeys.BannerDelaySecond, 0f);
        interDelaySecond = prefs.GetFloat(PrefKeys.InterDelaySecond, 0f);
        rewardDelaySecond = prefs.GetFloat(PrefKeys.RewardDelaySecond, 0f);
        Show(maxDelay, maxDelaySecond);
        Show(bannerDelay, bannerDelaySecond);
        Show(interDelay, interDelaySecond);
        Show(rewardDelay, rewardDelaySecond);
    }

    private static void Show(InputField? field, float value)
    {
        if (field is not null)
        {
            field.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static bool TryRead(InputField? field, string key, out float value)
    {
        string text = field?.Text ?? "";
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed) && float.IsFinite(parsed))
        {
            value = parsed;
            return true;
        }

        Log.Warning("[PopupTestVarriable] " + key + ": '" + text + "' is not a number; nothing is saved.");
        value = 0f;
        return false;
    }
}
