/*
 * Runs the assembled game through GameFlow and checks the popups its shell caches and the curtain
 * it shows while a level loads. Popups are pushed and hidden by direct calls on the shell. The
 * curtain is driven through the scene's event dispatcher: ShowSplash with false starts a level's
 * bar, ShowSplash with true lets it finish, and HideSplash reports the end. The tests take a first
 * Step before they use the shell or register listeners.
 */
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Tests.Play;

/// <summary>The popup shell of the assembled game: its cache of popups and the curtain over a level's load.</summary>
public sealed class ShellTests
{
    [Fact]
    public void PushingAPathTwiceReusesOneInstance()
    {
        using var game = new GameFlow(GameFlow.Returning);
        game.Step();
        // The cache may already hold start-up popups, so the last assertion compares against this
        // count and expects exactly one entry more after two pushes.
        int before = game.Shell.listUI.Count;
        GameObject first = game.Shell.PushUIPopup(UIPath.TIMEOUTPOPUP)!;
        game.Shell.HideUIPopup(first, null);
        Assert.False(first.ActiveSelf);
        GameObject second = game.Shell.PushUIPopup(UIPath.TIMEOUTPOPUP)!;
        Assert.Same(first, second);
        Assert.True(second.ActiveSelf);
        Assert.Equal(before + 1, game.Shell.listUI.Count);
    }

    [Fact]
    public void AMissingTemplateIsLoggedAndNothingIsCached()
    {
        using var log = new LogCapture();
        using var game = new GameFlow(GameFlow.Returning);
        game.Step();
        Assert.Null(game.Shell.PushUIPopup("Ui/NoSuchPopup"));
        Assert.Contains("NULL UI --> Ui/NoSuchPopup", log.Lines(LogLevel.Error));
        Assert.DoesNotContain(game.Shell.listUI, e => e.key == "Ui/NoSuchPopup");
    }

    [Fact]
    public void ALevelLoadTakesTheCurtainOverAndItsBarEndsWithHideSplash()
    {
        using var game = new GameFlow(GameFlow.Returning);
        int hides = 0;
        game.Step();
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.HideSplash, _ => hides++);
        // With the 6 s run below, about 7 s pass, which carries the test beyond the start-up
        // completion while the level's bar is still waiting.
        game.Run(1);
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowSplash, false);

        // The start-up completion at 5 s leaves the level's curtain alone; the bar holds at 0.9.
        game.Run(6);
        Assert.True(game.CurtainUp);
        Assert.Equal(0, hides);
        Assert.InRange(game.Shell.time, 0.9f, 0.92f);

        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowSplash, true);
        game.Run(0.55);
        Assert.False(game.CurtainUp);
        Assert.Equal(1, hides);
    }

    [Fact]
    public void ALevelBarEndingOnAHiddenCurtainStillStartsPlay()
    {
        using var game = new GameFlow(GameFlow.Returning);
        int hides = 0;
        game.Step();
        EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.HideSplash, _ => hides++);
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowSplash, false);
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.ShowSplash, true);
        // The curtain is switched off while the bar still has to finish, yet HideSplash must be
        // posted once, because play waits for that event.
        game.Shell.UISplash!.GameObject.SetActive(false);
        game.Run(5.1);
        Assert.Equal(1, hides);
    }
}
