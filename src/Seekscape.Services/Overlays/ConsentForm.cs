/*
 * Asks the player for consent and hands the yes or no to the callback given at construction. A
 * button press reaches Activate, which turns it into a call to Answer; code can also call Answer
 * directly. Answer closes the form and then reports.
 */
namespace Seekscape.Services.Overlays;

/// <summary>The consent form of the banner and app-open service: "Consent" or "Do not consent".</summary>
public sealed class ConsentForm : ModalOverlay
{
    private readonly Action<bool> _answered;
    private readonly OverlayButton[] _buttons;

    internal ConsentForm(Action<bool> answered)
    {
        _answered = answered;
        ConsentButton = new OverlayButton("Consent");
        DeclineButton = new OverlayButton("Do not consent");
        _buttons = [ConsentButton, DeclineButton];
    }

    public OverlayButton ConsentButton { get; }

    public OverlayButton DeclineButton { get; }

    public override string Title => "Consent";

    public override IReadOnlyList<string> Lines { get; } =
    [
        "The (simulated) ad service and its partners",
        "would like to use your data to personalise ads.",
    ];

    public override IReadOnlyList<OverlayButton> Buttons => _buttons;

    /// <summary>Answers the form as the player would.</summary>
    public void Answer(bool consent)
    {
        if (!IsOpen)
        {
            return;
        }

        // Closed before the callback runs, so a second Answer from inside it returns early instead
        // of reporting twice.
        IsOpen = false;
        _answered(consent);
    }

    internal override void Layout(float width, float height)
    {
        // The margins are equal on opposite sides (8% left and right, 30% below and above), which
        // centres the panel.
        Panel = new ScreenRect(width * 0.08f, height * 0.3f, width * 0.84f, height * 0.4f);
        Stack(Panel, height, ConsentButton, DeclineButton);
    }

    /// <summary>
    /// Anything other than ConsentButton counts as a refusal.
    /// </summary>
    internal override void Activate(OverlayButton button) => Answer(button == ConsentButton);
}
