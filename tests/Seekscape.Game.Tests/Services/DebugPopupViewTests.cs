/*
 * Tests the debug popup that edits four ad delay values, through its input fields and its save
 * button. The results are read from a fresh preference store on the same data folder, so only
 * values that were really written count. Saving is all or nothing: one unreadable field keeps all
 * four from being stored.
 */
using Seekscape.Engine.Storage;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Services;

public sealed class DebugPopupViewTests
{
    /// <summary>
    /// In the same order as Fields returns the inputs, because the save test pairs typed texts and
    /// stored keys by position.
    /// </summary>
    private static readonly string[] Keys = ["maxDelaySecond", "bannerDelaySecond", "interDelaySecond", "rewardDelaySecond"];

    [Fact]
    public void A_device_that_never_saved_shows_zero_in_all_four_fields()
    {
        using var world = GameFlow.AdsAtHome();
        var popup = world.Open(UIPath.TESTVARRIABLEPOPUP).GetComponent<PopupTestVarriable>()!;

        Assert.Equal(["0", "0", "0", "0"], Fields(popup).Select(f => f.Text));
    }

    [Fact]
    public void Save_stores_the_four_numbers_and_they_come_back_in_the_next_run()
    {
        using var world = GameFlow.AdsAtHome();
        var popup = world.Open(UIPath.TESTVARRIABLEPOPUP).GetComponent<PopupTestVarriable>()!;
        string[] typed = ["1.5", "2", "30", "0.25"];
        foreach ((InputField field, string text) in Fields(popup).Zip(typed))
        {
            field.Text = text;
        }

        world.TapNamed(popup.GameObject, "btnSave");
        world.Step();

        var stored = new PreferenceStore(world.DataPath);
        // The fallback of -1 tells a key that was never written from one stored as 0.
        Assert.Equal([1.5f, 2f, 30f, 0.25f], Keys.Select(k => stored.GetFloat(k, -1f)));
    }

    /// <summary>
    /// Fields are read from top to bottom and reading stops at the first bad one. With 4 and 5
    /// before it, Values ends as (4, 5, 0, 0): the valid 6 in the last field is never reached, and
    /// the first two numbers stay in memory without being stored.
    /// </summary>
    [Theory]
    [InlineData("-")]
    [InlineData(".")]
    [InlineData("")]
    public void A_field_that_is_not_a_number_stops_the_save_there_and_nothing_is_stored(string inter)
    {
        using var world = GameFlow.AdsAtHome();
        var popup = world.Open(UIPath.TESTVARRIABLEPOPUP).GetComponent<PopupTestVarriable>()!;
        InputField[] fields = Fields(popup);
        fields[0].Text = "4";
        fields[1].Text = "5";
        fields[2].Text = inter;
        fields[3].Text = "6";

        world.TapNamed(popup.GameObject, "btnSave");
        world.Step();

        Assert.Equal((4f, 5f, 0f, 0f), popup.Values);
        var stored = new PreferenceStore(world.DataPath);
        Assert.All(Keys, k => Assert.Equal(-1f, stored.GetFloat(k, -1f)));
    }

    private static InputField[] Fields(PopupTestVarriable popup) => [popup.maxDelay!, popup.bannerDelay!, popup.interDelay!, popup.rewardDelay!];
}
