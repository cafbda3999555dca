/*
 * Covers the consent flow that decides whether ads may be requested: an info update sets the
 * status, then a form is shown if that status requires one. Answers come through callbacks, and a
 * null error means success. The tests follow the answer across a restart, the region where no
 * consent is needed, and failures of the update and of the form.
 */
using Seekscape.Services.Ads;

namespace Seekscape.Services.Tests;

public class ConsentTests
{
    /// <summary>
    /// Requests an update and runs long enough for its callback. Null means success, but it would
    /// also be the result if no callback had come, so callers check the status as well.
    /// </summary>
    private static ConsentError? Update(Sim sim)
    {
        ConsentError? error = null;
        sim.Services.Consent.RequestInfoUpdate(new ConsentRequestParameters(), e => error = e);
        sim.Run(0.35);
        return error;
    }

    [Fact]
    public void The_form_shows_when_required_and_the_answer_is_kept_for_the_next_run()
    {
        var folder = new TempFolder();
        using var sim = new Sim(folder: folder);
        var consent = sim.Services.Consent;
        Assert.Equal(ConsentStatus.Unknown, consent.Status);
        Assert.Null(Update(sim));
        Assert.Equal(ConsentStatus.Required, consent.Status);
        Assert.False(consent.CanRequestAds);

        var journal = new Journal();
        consent.LoadAndShowFormIfRequired(e => journal.Add("dismissed:" + (e?.Code.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "ok")));
        // The form appears on a frame after the request, so Form is read only after this step.
        sim.Step();
        var form = consent.Form!;
        Assert.Same(form, sim.Services.Overlays.Top);
        sim.Host.Input.Click(form.DeclineButton.Rect.Center);
        sim.Host.FlushInput();

        Assert.Equal(["dismissed:ok@worker"], journal.Entries);
        // Declining still counts as an answer: the status becomes Obtained and ads may be
        // requested, while Consented stays false.
        Assert.Equal(ConsentStatus.Obtained, consent.Status);
        Assert.False(consent.Consented);
        Assert.True(consent.CanRequestAds);

        sim.Restart();
        consent = sim.Services.Consent;
        // The stored answer is back before any update has been requested in this run.
        Assert.Equal(ConsentStatus.Obtained, consent.Status);
        Assert.Null(Update(sim));
        consent.LoadAndShowFormIfRequired(e => journal.Add("again:" + (e == null ? "ok" : "error")));
        sim.Step();
        // With an answer on record no form is created, yet the callback still arrives with a null
        // error, so a caller waiting on it can go on.
        Assert.Null(consent.Form);
        Assert.Equal("again:ok@worker", journal.Entries[^1]);

        consent.Reset();
        Update(sim);
        Assert.Equal(ConsentStatus.Required, consent.Status);
    }

    [Fact]
    public void Where_consent_is_not_required_ads_may_be_requested_without_a_form()
    {
        using var sim = new Sim(s => s.Consent.Required = false);
        Update(sim);
        Assert.Equal(ConsentStatus.NotRequired, sim.Services.Consent.Status);
        Assert.True(sim.Services.Consent.CanRequestAds);
    }

    /// <summary>
    /// The two causes are set apart by their error code; either way the status stays Unknown, as if
    /// no update had been made.
    /// </summary>
    [Theory]
    [InlineData("updateFails", ConsentError.InternalError)]
    [InlineData("offline", ConsentError.NetworkError)]
    public void A_failed_update_answers_an_error_and_leaves_the_status(string failure, int code)
    {
        using var sim = new Sim(s => s.Consent.UpdateFails = failure == "updateFails");
        sim.Services.Network.Online = failure != "offline";
        Assert.Equal(code, Update(sim)!.Code);
        Assert.Equal(ConsentStatus.Unknown, sim.Services.Consent.Status);
    }

    [Fact]
    public void A_form_that_cannot_load_answers_an_error_without_showing()
    {
        using var sim = new Sim(s => s.Consent.FormFails = true);
        Update(sim);
        ConsentError? error = null;
        sim.Services.Consent.LoadAndShowFormIfRequired(e => error = e);
        sim.Step();
        Assert.Equal(ConsentError.FormUnavailable, error!.Code);
        Assert.Null(sim.Services.Overlays.Top);
    }
}
