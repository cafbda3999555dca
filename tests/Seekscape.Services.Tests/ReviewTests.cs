/*
 * Takes the in-app review through its two stages: a request that yields information after a delay,
 * then a launch that uses it to open the star dialog. The dialog is answered with real clicks, and
 * closing it completes the launch. The information is good for one launch, and a failed request
 * yields none.
 */
using Seekscape.Services.Platform;

namespace Seekscape.Services.Tests;

public class ReviewTests
{
    [Fact]
    public void A_request_then_a_launch_shows_the_star_dialog_and_completes_when_it_closes()
    {
        using var sim = new Sim();
        var manager = sim.Services.Review.CreateManager();
        var request = manager.RequestReviewFlow();
        // Entries carry the thread they were added on, so "requested@main" also proves where the
        // Completed handler ran.
        var journal = new Journal();
        request.Completed += _ => journal.Add("requested");
        sim.Run(0.35);
        Assert.Equal(["requested@main"], journal.Entries);
        Assert.Equal(ReviewError.None, request.Error);

        var launch = manager.LaunchReviewFlow(request.Result!);
        sim.Step();
        var dialog = sim.Services.Review.Dialog!;
        Assert.Same(dialog, sim.Services.Overlays.Top);
        // Index 3 is the fourth star, hence the answer 4 below. The star is clicked before submit
        // so that the dialog has a rating to send.
        sim.Host.Input.Click(dialog.StarButtons[3].Rect.Center).Click(dialog.SubmitButton.Rect.Center);
        sim.Host.FlushInput();

        Assert.True(launch.IsDone);
        Assert.Equal(ReviewError.None, launch.Error);
        Assert.Equal([4], sim.Services.Review.Answers);
        Assert.Null(sim.Services.Overlays.Top);

        var reused = manager.LaunchReviewFlow(request.Result!);
        sim.Step();
        Assert.Equal(ReviewError.InvalidRequest, reused.Error);
        Assert.Null(sim.Services.Review.Dialog);
    }

    [Theory]
    [InlineData(ReviewError.StoreUnavailable, true)]
    [InlineData(ReviewError.Network, false)]
    public void A_request_that_fails_completes_with_its_error_and_no_information(ReviewError expected, bool online)
    {
        // The offline row configures no error of its own, so its Network result can come only from
        // the connection.
        using var sim = new Sim(s => s.Review.RequestError = online ? ReviewError.StoreUnavailable : ReviewError.None);
        sim.Services.Network.Online = online;
        var request = sim.Services.Review.CreateManager().RequestReviewFlow();
        sim.Run(0.35);

        Assert.True(request.IsDone);
        Assert.Equal(expected, request.Error);
        Assert.Null(request.Result);
    }
}
