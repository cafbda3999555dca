/*
 * Covers the message strip: how long texts are broken into lines, what the static calls do with no
 * strip in the scene, and when the strip shows and hides. The timing tests build a GameFlow, step
 * one frame so that the strip starts hidden, then call the static UIToast methods and run game
 * time forward in small amounts. UIToast.Status is static and is read between those runs to follow
 * the strip from animation to shown to hidden.
 */
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Foundation;

public sealed class UIToastTests
{
    /// <summary>
    /// Only texts longer than 36 characters are broken. The first kind of mark found is used
    /// throughout and the others are ignored: "Find the cat. Find the dog. Go on now!" breaks at
    /// both full stops, but "Well... you found it! Now" breaks only after the dots. The newline
    /// replaces the space after the mark.
    /// </summary>
    [Theory]
    [InlineData("Find the cat. Find the dog. Go on now!", "Find the cat.\nFind the dog.\nGo on now!")]
    [InlineData("Exactly thirty-six characters here!.", "Exactly thirty-six characters here!.")]
    [InlineData("Short. Text.", "Short. Text.")]
    [InlineData("Well... you found it! Now find more. Keep going!", "Well...\nyou found it! Now find more. Keep going!")]
    [InlineData("Oops...! That was close. Try again and look closer", "Oops...!\nThat was close. Try again and look closer")]
    [InlineData("Really!? You found every single hidden item there", "Really!?\nYou found every single hidden item there")]
    [InlineData("Great! You found every single hidden item in there", "Great!\nYou found every single hidden item in there")]
    [InlineData("", "")]
    public void Long_messages_break_after_the_first_kind_of_sentence_mark_found(string message, string shown)
        => Assert.Equal(shown, UIToast.BreakLines(message, 36));

    /// <summary>
    /// Guards the table above: 38 is over the limit of 36 and 36 is exactly on it, so rewording a
    /// case could stop it testing the edge.
    /// </summary>
    [Fact]
    public void The_table_cases_have_the_lengths_they_stand_for()
    {
        Assert.Equal(38, "Find the cat. Find the dog. Go on now!".Length);
        Assert.Equal(36, "Exactly thirty-six characters here!.".Length);
        Assert.Equal(48, "Well... you found it! Now find more. Keep going!".Length);
    }

    [Fact]
    public void Without_a_toast_the_entry_points_only_warn()
    {
        // A scene without the game's message strip.
        using var game = new BareScene();
        using var log = new LogCapture();
        UIToast.ShowNotice("hi");
        UIToast.Hide(true);
        Assert.Equal(["[UIToast]  instance NULL", "[UIToast]  instance NULL"], log.Lines(LogLevel.Warning));
        Assert.Null(UIToast.IconError);
    }

    [Fact]
    public void A_second_notice_replaces_the_text_and_the_strip_leaves_three_game_seconds_after_it()
    {
        using var ui = new GameFlow();
        UIToast toast = ui.Game.Toast;
        ui.Step();
        Assert.False(toast.contentTransform!.GameObject.ActiveSelf);

        UIToast.ShowNotice("First");
        Assert.Equal(UIAnimStatus.IsAnimationShow, UIToast.Status);
        ui.Run(0.25);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        Assert.Equal(System.Numerics.Vector2.Zero, toast.contentTransform.AnchoredPosition);
        ui.Run(1);

        UIToast.ShowNotice("Second");
        ui.Run(0.4);
        Assert.Equal("Second", toast.message!.Value);
        Assert.Equal(1f, toast.contents!.Alpha);
        // Now 2.8 seconds after the second notice and over 4 after the first. A countdown left
        // over from the first would have hidden the strip already; the next 0.5 seconds pass the
        // three-second mark.
        ui.Run(2.4);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        ui.Run(0.5);
        Assert.Equal(UIAnimStatus.IsHide, UIToast.Status);
        Assert.False(toast.contentTransform.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_automatic_hide_counts_game_time_and_a_loading_toast_ignores_Close()
    {
        using var ui = new GameFlow();
        UIToast toast = ui.Game.Toast;
        ui.Step();

        UIToast.ShowLoading("Loading", 1f, null);
        Assert.True(toast.deActive!.ActiveSelf);
        ui.Run(0.3);
        toast.Close();
        // With game time stopped, two more seconds of frames must not bring the automatic hide
        // nearer.
        ui.Scene.Time.TimeScale = 0f;
        ui.Run(2);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);

        ui.Scene.Time.TimeScale = 1f;
        // Unlike Close, Hide(true) does take a loading toast down, and its deActive object is
        // switched off with it.
        UIToast.Hide(true);
        ui.Run(0.3);
        Assert.Equal(UIAnimStatus.IsHide, UIToast.Status);
        Assert.False(toast.deActive.ActiveSelf);
    }
}
