/*
 * Plays a level through GameFlow and checks how the HUD reacts to events, taps and passing time.
 * Each test starts its own game, sets the level, user or clock fields it needs, then posts an
 * event or taps, and reads the HUD's public state. Fields go in first because the handlers read
 * them when the event arrives. The clock tests run game time on to show both what must change and
 * what must stay still.
 */
using System.Numerics;
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Play;

/// <summary>The HUD over a shipped level in play: wrong-tap marks, the new-area panel, the clocks, extra time and the piggy bank.</summary>
public sealed class HudPlayTests
{
    [Fact]
    public void WrongTapMarksComeFromThePoolAndGoBack()
    {
        using var game = GameFlow.ReturningInLevel(ModeGameplay.Classic);
        GameObject template = game.Game.Hud.wrongTick!.GameObject;
        int pooled = template.CountPooled();
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.WrongTouch, new Vector2(3f, 4f));
        // The mark is taken from the instances already pooled, so the pool shrinks by exactly one.
        Assert.Equal(pooled - 1, template.CountPooled());
        GameObject mark = template.GetSpawned()[0];
        Assert.Equal(3f, mark.Transform.Position.X, 3);
        game.Run(1);
        Assert.Equal(pooled, template.CountPooled());
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.WrongTouch, new Vector2(1f, 1f));
        // Pooled and spawned marks together still match the first count, so a second wrong tap
        // reuses a mark and creates none.
        Assert.Equal(pooled, template.CountPooled() + template.CountSpawned());
    }

    [Fact]
    public void TheNewAreaPanelShowsDuringPlayAndItsButtonsOpenTheArea()
    {
        using var game = GameFlow.ReturningInLevel(ModeGameplay.Classic);
        UIIngame hud = game.Game.Hud;
        List<string> opens = game.Posts(EventID.MapOpenCamera);
        // The open area count is raised before the event, as the level would have it when an area
        // opens in play.
        game.Levels.LevelInstance!.mapOpen = 2;
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.MapOpen, null);
        Assert.True(hud.IsNewAreaShowing);
        Assert.False(hud.canShowInterPopup);
        // The panel's button is checked after 0.3 seconds, when it must accept a tap.
        game.Run(0.3);
        Assert.True(hud.btnNewArea!.Interactable);
        game.Tap(hud.btnNewArea, 0);
        Assert.False(hud.IsNewAreaShowing);
        Assert.True(hud.canShowInterPopup);
        // The value True is what asks the camera to glide to the new area.
        Assert.Equal(["MapOpenCamera:True"], opens);
    }

    [Fact]
    public void AreasOpenedWhileRestoringShowNoPanel()
    {
        using var game = GameFlow.ReturningInLevel(ModeGameplay.Classic);
        Level level = game.Levels.LevelInstance!;
        // isSetupTime marks the level as being restored: the panel stays away, yet the label still
        // changes to "Next Area".
        level.isSetupTime = true;
        level.mapOpen = 2;
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.MapOpen, null);
        Assert.False(game.Game.Hud.IsNewAreaShowing);
        Assert.Equal("Next Area", game.Game.Hud.txtComplete!.Value);
    }

    [Fact]
    public void ThePlayTimeEventIsSentOncePerRun()
    {
        using var game = GameFlow.ReturningInLevel(ModeGameplay.Classic);
        int sent = 0;
        game.Game.Hud.SessionTimeReached += () => sent++;
        // Half a second short of 1800, so the one-second run crosses the threshold.
        game.Levels.sessiomTimePlaying = 1799.5f;
        game.Run(1);
        Assert.Equal(1, sent);
        // Setting the session clock back to zero does not arm the event again; reaching 1800 a
        // second time sends nothing.
        game.Levels.sessiomTimePlaying = 0f;
        game.Levels.sessiomTimePlaying = 1800f;
        game.Run(1);
        Assert.Equal(1, sent);
    }

    /// <summary>
    /// The time is set to 60, not raised by it: 10 becomes 60, not 70. SpecialChallenge gets it
    /// only when nothing is left, and Classic keeps its value.
    /// </summary>
    [Theory]
    [InlineData(ModeGameplay.Timming, 10f, 60f)]
    [InlineData(ModeGameplay.HardChallenge, 10f, 60f)]
    [InlineData(ModeGameplay.SpecialChallenge, 10f, 10f)]
    [InlineData(ModeGameplay.SpecialChallenge, 0f, 60f)]
    [InlineData(ModeGameplay.Classic, 10f, 10f)]
    public void AddMoreTime(ModeGameplay mode, float remaining, float after)
    {
        using var game = GameFlow.ReturningInLevel(mode);
        game.Game.Hud.isPlaying = false;
        game.Game.Hud.timeCountdownTimmingMode = remaining;
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.AddMoreTime);
        Assert.Equal(after, game.Game.Hud.timeCountdownTimmingMode);
    }

    [Fact]
    public void AnEndedLevelsClockStaysStillWhenAPopupResumesIt()
    {
        using var game = GameFlow.ReturningInLevel(ModeGameplay.Timming);
        Level level = game.Levels.LevelInstance!;
        UIIngame hud = game.Game.Hud;
        float start = game.Levels.timePlayingLevel;
        game.Run(0.5);
        // The margin below 0.5 seconds allows for time advancing in frames.
        Assert.True(game.Levels.timePlayingLevel - start > 0.4f);
        game.Tap(hud.btnHome, 0);
        float played = game.Levels.timePlayingLevel;
        // These two calls are what a closing popup does to resume the countdown; after the home
        // button they must not start it again.
        EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.PauseCountDown, true);
        hud.ResetShowInter(true, false);
        // Read after the resume calls, so the comparisons below cover just the second that
        // follows.
        float remaining = hud.timeCountdownTimmingMode;
        float saved = level.levelDataSave!.timeCountDown;
        game.Run(1);
        Assert.Equal(played, game.Levels.timePlayingLevel);
        Assert.Equal(remaining, hud.timeCountdownTimmingMode);
        Assert.Equal(saved, level.levelDataSave.timeCountDown);
        Assert.Null(game.Popup(UIPath.TIMEOUTPOPUP));
    }

    [Fact]
    public void APiggyBankFullStopsCountingAndOpensItsButton()
    {
        using var game = GameFlow.ReturningInLevel(ModeGameplay.Classic);
        Level level = game.Levels.LevelInstance!;
        UIIngame hud = game.Game.Hud;
        UserData user = game.User;
        // Past the table the last milestone holds.
        user.piggyCount = 49;
        user.piggyTimes = 9;
        hud.PiggyBankInit();
        Assert.Equal("49/200", hud.piggyBankText!.Value);
        // Back at the first milestone, 50, and one find short of it.
        user.piggyTimes = 0;
        user.piggyCount = 49;
        game.TapItem(GameFlow.Hidden(level)[0]);
        // Hidden is asked again, so this tap lands on another item. The count stays at 50 instead
        // of reaching 51.
        game.TapItem(GameFlow.Hidden(level)[0]);
        Assert.Equal(50, user.piggyCount);
        Assert.True(hud.btnPiggyBank!.Interactable);
        Assert.True(hud.piggyBankOpenObj!.ActiveSelf);
        Assert.Equal("50/50", hud.piggyBankText!.Value);
    }
}
