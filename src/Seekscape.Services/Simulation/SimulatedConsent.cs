/*
 * Walks the consent status from an information update through the form to a stored answer.
 * RequestInfoUpdate decides whether a form is needed, LoadAndShowFormIfRequired opens it only when
 * the status is Required, and the form's callback stores the answer and sets Obtained. The update
 * therefore has to finish before the form call can show anything. Each request completes through a
 * delayed callback on a service thread, with a null error on success. A stored answer is restored
 * by the constructor.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Ads;
using Seekscape.Services.Overlays;

namespace Seekscape.Services.Simulation;

/// <summary>
/// The consent-module stand-in. An update makes the status Required (or NotRequired, per the
/// settings) until the player answers the form; the answer is kept in <c>sim-consent.json</c>, so the
/// form shows once per installation until <see cref="Reset"/> (developer key F7).
/// </summary>
public sealed class SimulatedConsent : IConsentModule
{
    public const string FileName = "sim-consent.json";

    private const string Service = "consent";

    private readonly SimulationCore _core;
    private readonly OverlayLayer _overlays;

    internal SimulatedConsent(SimulationCore core, OverlayLayer overlays)
    {
        _core = core;
        _overlays = overlays;
        var settings = core.Settings.Consent;
        Required = settings.Required;
        UpdateSeconds = settings.UpdateSeconds;
        UpdateFails = settings.UpdateFails;
        FormFails = settings.FormFails;
        using var state = StateFile.Read(core.PathOf(FileName));
        // Without a stored choice both properties keep their defaults. With one, only the exact
        // text "consented" counts as consent; any other text restores a refusal.
        if (state != null && StateFile.String(state.RootElement, "choice") is { } choice)
        {
            Status = ConsentStatus.Obtained;
            Consented = choice == "consented";
        }
    }

    /// <summary>Whether the player is where consent is required.</summary>
    public bool Required { get; set; }

    public double UpdateSeconds { get; set; }

    public bool UpdateFails { get; set; }

    public bool FormFails { get; set; }

    public ConsentStatus Status { get; private set; }

    /// <summary>The player's answer once obtained, or null.</summary>
    public bool? Consented { get; private set; }

    /// <summary>
    /// Asks whether the question is settled, not how: a player who refused is Obtained too, and
    /// only Consented tells the answers apart.
    /// </summary>
    public bool CanRequestAds => Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>The form on screen, or null.</summary>
    public ConsentForm? Form { get; private set; }

    public void RequestInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> onComplete)
    {
        _core.Call(Service, "RequestInfoUpdate", ("tagForUnderAgeOfConsent", parameters.TagForUnderAgeOfConsent));
        _core.After(UpdateSeconds, () =>
        {
            ConsentError? error = null;
            // The settings are read when the delay ends. A configured failure goes before the
            // network check, and either error leaves the status as it was.
            if (UpdateFails)
            {
                error = new ConsentError(ConsentError.InternalError, "the consent information could not be updated");
            }
            else if (!_core.Online)
            {
                error = new ConsentError(ConsentError.NetworkError, "no network");
            }
            else if (Status != ConsentStatus.Obtained)
            {
                // Reached only without a stored answer, so an update cannot undo Obtained. Before
                // an answer, changing Required takes effect with the next update.
                Status = Required ? ConsentStatus.Required : ConsentStatus.NotRequired;
            }

            _core.Raise(CallbackThread.Worker, Service, "InfoUpdated", () => onComplete(error), ("error", error), ("status", Status));
        });
    }

    public void LoadAndShowFormIfRequired(Action<ConsentError?> onDismissed)
    {
        _core.Call(Service, "LoadAndShowFormIfRequired", ("status", Status));
        // Tested before the status, so with FormFails set the caller gets an error even when no
        // form would be needed.
        if (FormFails || Form != null)
        {
            var error = FormFails ? new ConsentError(ConsentError.FormUnavailable, "the consent form could not be loaded")
                : new ConsentError(ConsentError.InternalError, "a consent form is already showing");
            _core.After(0, () => Dismissed(onDismissed, error));
            return;
        }

        // No form is due, which counts as success: the caller gets a null error, also when no
        // update has run yet.
        if (Status != ConsentStatus.Required)
        {
            _core.After(0, () => Dismissed(onDismissed, null));
            return;
        }

        Form = new ConsentForm(consent =>
        {
            // Cleared before the dismissal is raised, so a handler that asks for the form again is
            // not told that one is showing.
            Form = null;
            Status = ConsentStatus.Obtained;
            Consented = consent;
            // Stored before the caller hears of the dismissal, and a refusal is stored as well, so
            // neither answer is asked for again at the next start.
            StateFile.Write(_core.PathOf(FileName), w => w.WriteString("choice", consent ? "consented" : "notConsented"));
            _core.After(0, () => Dismissed(onDismissed, null));
        });
        _overlays.Open(Form);
    }

    /// <summary>Forgets the answer: the next update requires the form again.</summary>
    public void Reset()
    {
        Log.Info("[sim] consent reset");
        // Also turns CanRequestAds false until an update or an answer settles the status again.
        Status = ConsentStatus.Unknown;
        Consented = null;
        // Writes a state without a choice, so the constructor finds no answer to restore next
        // time.
        StateFile.Write(_core.PathOf(FileName), _ => { });
    }

    /// <summary>
    /// The shared end of every form request; it reports the status as it stands when the callback
    /// is raised, after any answer was applied.
    /// </summary>
    private void Dismissed(Action<ConsentError?> onDismissed, ConsentError? error)
        => _core.Raise(CallbackThread.Worker, Service, "FormDismissed", () => onDismissed(error), ("error", error), ("status", Status));
}
