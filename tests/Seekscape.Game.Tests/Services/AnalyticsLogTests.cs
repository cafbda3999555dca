/*
 * Runs one level's worth of analytics calls against a booted game, then reads the simulated
 * analytics log back from the data folder, one JSON object per line. The calls follow the course
 * of a level, and the expected names depend on that order. The file is read only after the last
 * call, and is checked for the event sequence, one numeric parameter and one user property.
 */
using System.Text.Json;
using Seekscape.Services.Simulation;

namespace Seekscape.Game.Tests.Services;

public class AnalyticsLogTests
{
    [Fact]
    public void A_played_level_leaves_its_events_in_order_as_json_lines_in_the_data_folder()
    {
        using var game = GameFlow.Booted();
        game.Select(ModeGameplay.Classic, 3);
        game.Levels.trackingUserActionInforms.Add(new TrackingUserActionInform { g = 1, totalItemCollect = 12 });

        game.Firebase.TrackingUserInteract(ScreenGame.GamePlayPanel);
        game.Firebase.LogGLevelEvent(true, false, 0, 0f);
        // No tracking call goes with these two assignments: going up to 2 gives Earn_compass and
        // coming down to 1 gives Burn_compass.
        game.Data.UserData!.compassCount = 2;
        game.Data.UserData!.compassCount = 1;
        game.Firebase.LogEventBoosterUse(BOOSTER_EVENT.compass, 3);
        game.Firebase.LogEventAmountCollectItem(12);
        game.Firebase.LogGLevelEvent(false, true, 4, 95.2f);
        game.Firebase.TrackingUserInteract(ScreenGame.VictoryPopup);
        game.Firebase.LogEvent(new FEATURE_SHOW_INTER { AdsStatus = STATUS_RESULT._success, Level = "3" });
        string[] expected =
        [
            "user_interact", "level_classic_start", "level_start", "Earn_compass", "Burn_compass", "type_booster",
            "Amount_collect_cevel_" + game.Data.CurrentLevelSellect!.keySave, "level_classic_win", "level_win", "level_3_complete", "level_classic_end",
            "level_classic_user_action", "user_interact", "Show_Inter",
        ];

        // Clone detaches each element from its JsonDocument, so the queries below can read it
        // independently of that document.
        var lines = File.ReadAllLines(Path.Combine(game.Services.DataFolder, SimulatedAnalytics.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .ToArray();

        string[] events = lines.Where(l => l.GetProperty("type").GetString() == "event").Select(l => l.GetProperty("name").GetString()!).ToArray();
        // Events logged while the game booted come first in the file, so the comparison starts at
        // the first user_interact.
        Assert.Equal(expected, events.SkipWhile(n => n != "user_interact"));
        JsonElement win = lines.Single(l => l.GetProperty("name").GetString() == "level_win");
        // The play time of 95.2 seconds arrives as the whole number 95, stored under the key for
        // long values.
        Assert.Equal(95, win.GetProperty("parameters").GetProperty("time").GetProperty("long").GetInt64());
        Assert.Contains(lines, l => l.GetProperty("type").GetString() == "userProperty" && l.GetProperty("name").GetString() == "level_reach" && l.GetProperty("value").GetString() == "3");
    }
}
