/*
 * Opens home, expects three classic cards, then selects tabs 0 to 4 and runs each briefly, so an
 * exception on any tab fails.
 */
namespace Seekscape.Game.Tests.Home1;

public class HomeSmokeTests
{
    [Fact]
    public void Home_panel_opens_and_runs()
    {
        using var game = new HomeGame().Started();
        UIListLevel panel = game.OpenHome();
        game.Run(2.0);
        Assert.Equal(3, panel.classicListUILevel.Count);
        foreach (var tab in new[] { 0, 1, 2, 3, 4 })
        {
            panel.SelectTab(tab, click: true);
            game.Run(0.5);
        }
    }
}
