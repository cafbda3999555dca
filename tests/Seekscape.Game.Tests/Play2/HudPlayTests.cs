/*
 * Checks the HUD's reactions during play in the full game scene, over a staged level whose state
 * the tests can set. Playing builds the game, starts a StageLevel in the wanted mode and returns
 * once the curtain is down, so play is under way when a test begins. A test then changes level,
 * session or user data, posts an event or clicks a button, and reads the HUD's fields. Frames
 * advance through Run, so timed effects appear after it, while event listeners act inside
 * PostEvent itself. The caller owns the returned game and disposes it, which also throws the
 * errors the host has gathered.
 */
using System.Numerics;
using Seekscape.Engine;

namespace Seekscape.Game.Tests.Play2;

public sealed class HudPlayTests
{
    /// <summary>
    /// Stores both collect tutorials as done so that no tutorial step interferes with the taps and
    /// buttons under test, and keeps app-open ads from filling.
    /// </summary>
    private static (PlayGame Game, StageLevel Level) Playing(ModeGameplay mode)
    {
        var game = new PlayGame(s => s.Ads.AppOpen.FillRate = 0.0, p =>
        {
            PlayGame.Returning(p, 1);
            p.SetInt(LevelTutorial.TUT_COLLECT, 1);
            p.SetInt(LevelTutorial.TUT_PAIR_COLLECT, 1);
        });
        game.Run(0.1);
        var level = StageLevel.Start(game.Game, mode);
        // The curtain stays up for about five seconds after a level starts, so the ten-second
        // limit leaves room and still ends a hang.
        game.Until(() => !game.CurtainUp, 10);
        return (game, level);
    }

    [Fact]
    public void WrongTapMarksComeFromThePoolAndGoBack()
    {
        var (game, _) = Playing(ModeGameplay.Classic);
        using (game)
        {
            GameObject template = game.Hud.wrongTick!.GameObject;
            // The pool size is read before the post, so the checks below hold whatever number of
            // marks the pool was built with.
            int pooled = template.CountPooled();
            EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.WrongTouch, new Vector2(3f, 4f));
            Assert.Equal(pooled - 1, template.CountPooled());
            GameObject mark = template.GetSpawned()[0];
            Assert.Equal(3f, mark.Transform.Position.X, 3);
            game.Run(1);
            Assert.Equal(pooled, template.CountPooled());
            // The second mark is checked by the sum of pooled and spawned: an unchanged total
            // proves that a mark was reused and no new one was created.
            EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.WrongTouch, new Vector2(1f, 1f));
            Assert.Equal(pooled, template.CountPooled() + template.CountSpawned());
        }
    }

    [Fact]
    public void TheNewAreaPanelShowsDuringPlayAndItsButtonsOpenTheArea()
    {
        var (game, level) = Playing(ModeGameplay.Classic);
        using (game)
        {
            var opens = new List<object?>();
            EventDispatcher.InstanceIn(game.Scene).RegisterListener(EventID.MapOpenCamera, p => opens.Add(p));
            // The opened area must be set before the post, because the HUD answers inside
            // PostEvent and the panel is expected at once.
            level.mapOpen = 2;
            EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.MapOpen, null);
            Assert.True(game.Hud.IsNewAreaShowing);
            Assert.False(game.Hud.canShowInterPopup);
            // The panel counts as showing straight away, but its button is checked only after 0.3
            // seconds of frames.
            game.Run(0.3);
            Assert.True(game.Hud.btnNewArea!.Interactable);
            game.Hud.btnNewArea.OnClick.Invoke();
            Assert.False(game.Hud.IsNewAreaShowing);
            Assert.True(game.Hud.canShowInterPopup);
            Assert.Equal([true], opens);
        }
    }

    [Fact]
    public void AreasOpenedWhileRestoringShowNoPanel()
    {
        var (game, level) = Playing(ModeGameplay.Classic);
        using (game)
        {
            // With isSetupTime on, the same event still updates the text but must neither open the
            // panel nor interrupt the player.
            level.isSetupTime = true;
            level.mapOpen = 2;
            EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.MapOpen, null);
            Assert.False(game.Hud.IsNewAreaShowing);
            Assert.Equal("Next Area", game.Hud.txtComplete!.Value);
        }
    }

    [Fact]
    public void ThePlayTimeEventIsSentOncePerRun()
    {
        var (game, _) = Playing(ModeGameplay.Classic);
        using (game)
        {
            int sent = 0;
            game.Hud.SessionTimeReached += () => sent++;
            // Half a second below the 1800-second mark, so one second of play crosses it and
            // raises the event.
            game.Session.sessiomTimePlaying = 1799.5f;
            game.Run(1);
            Assert.Equal(1, sent);
            // No frame runs between the two writes, so the next update sees 1800 again. The count
            // staying at 1 shows that reaching the mark a second time raises nothing.
            game.Session.sessiomTimePlaying = 0f;
            game.Session.sessiomTimePlaying = 1800f;
            game.Run(1);
            Assert.Equal(1, sent);
        }
    }

    /// <summary>
    /// The rows show that time is set to 60, not added: 10 becomes 60, not 70. SpecialChallenge
    /// gets it only with an empty clock, so 10 stays 10 while 0 becomes 60, and Classic is left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(ModeGameplay.Timming, 10f, 60f)]
    [InlineData(ModeGameplay.HardChallenge, 10f, 60f)]
    [InlineData(ModeGameplay.SpecialChallenge, 10f, 10f)]
    [InlineData(ModeGameplay.SpecialChallenge, 0f, 60f)]
    [InlineData(ModeGameplay.Classic, 10f, 10f)]
    public void AddMoreTime(ModeGameplay mode, float remaining, float after)
    {
        var (game, _) = Playing(mode);
        using (game)
        {
            // Play is switched off as it is after a time-out, and no frame runs before the check,
            // so the values can be compared exactly.
            game.Hud.isPlaying = false;
            game.Hud.timeCountdownTimmingMode = remaining;
            EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.AddMoreTime);
            Assert.Equal(after, game.Hud.timeCountdownTimmingMode);
        }
    }

    [Fact]
    public void AnEndedLevelsClockStaysStillWhenAPopupResumesIt()
    {
        var (game, level) = Playing(ModeGameplay.Timming);
        using (game)
        {
            game.Run(0.5);
            float played = game.Session.timePlayingLevel;
            // Proves that the clock was running before the level ended; otherwise the equal values
            // below would say nothing.
            Assert.True(played > 0.4f);
            game.Hud.btnHome!.OnClick.Invoke();
            // The end of a level comes first and the resume calls after it, since the rule under
            // test is that resuming cannot restart an ended level's clock.
            EventDispatcher.InstanceIn(game.Scene).PostEvent(EventID.PauseCountDown, true);
            game.Hud.ResetShowInter(true, false);
            float remaining = game.Hud.timeCountdownTimmingMode;
            float saved = level.levelDataSave!.timeCountDown;
            game.Run(1);
            Assert.Equal(played, game.Session.timePlayingLevel);
            Assert.Equal(remaining, game.Hud.timeCountdownTimmingMode);
            Assert.Equal(saved, level.levelDataSave.timeCountDown);
            Assert.Null(game.Popup(UIPath.TIMEOUTPOPUP));
        }
    }

    [Fact]
    public void APiggyBankFullStopsCountingAndOpensItsButton()
    {
        var (game, level) = Playing(ModeGameplay.Classic);
        using (game)
        {
            var user = DataManager.Instance.UserData!;
            // Past the table the last milestone holds.
            user.piggyCount = 49;
            user.piggyTimes = 9;
            // The user data was written directly, so the text has to be redrawn by hand; the finds
            // further down refresh it themselves.
            game.Hud.PiggyBankInit();
            Assert.Equal("49/200", game.Hud.piggyBankText!.Value);
            user.piggyTimes = 0;
            user.piggyCount = 49;
            // Two finds from 49 would give 51, but the count stops at the first milestone, 50, and
            // the button opens there.
            level.Find(2);
            level.Find(3);
            Assert.Equal(50, user.piggyCount);
            Assert.True(game.Hud.btnPiggyBank!.Interactable);
            Assert.True(game.Hud.piggyBankOpenObj!.ActiveSelf);
            Assert.Equal("50/50", game.Hud.piggyBankText!.Value);
        }
    }
}
