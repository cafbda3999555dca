/*
 * Opens the settings popup, fades it out through its back button, then reopens it with no show
 * animation, to prove that the alpha of 0 left by the fade does not stay on the popup.
 */
using Seekscape.Engine;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Tests.Flows;

/// <summary>The show and hide animations of the assembled game's popups.</summary>
public sealed class AnimationWiringTests
{
    [Fact]
    public void A_popup_shown_without_animation_after_its_fade_out_is_seen_again()
    {
        using GameFlow game = GameFlow.ReturningAtHome();
        game.Tap(game.Home.btnSetting, 1.0);
        GameObject popup = game.Popup(UIPath.SETTINGPOPUP)!;
        game.Close(popup, "btnBack");
        var group = popup.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);

        var anim = popup.GetComponent<UIAnimation>()!;
        // With no show animation there is no fade to raise the alpha, so showing must restore it.
        anim.animationIn = UIAnimation.Type.None;
        game.Tap(game.Home.btnSetting, 1.0);

        Assert.True(popup.ActiveSelf);
        Assert.Equal(UIAnimStatus.IsShow, anim.Status);
        Assert.Equal(1f, group.Alpha);
    }
}
