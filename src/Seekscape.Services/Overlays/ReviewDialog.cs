/*
 * Holds the chosen star count and reports the outcome through the callback given to the
 * constructor. Clicks come in through Activate, direct calls through Rate and NotNow, and both
 * routes end in Finish. Layout has to run before a click can hit a button, because it gives the
 * buttons their rectangles.
 */
using System.Globalization;

namespace Seekscape.Services.Overlays;

/// <summary>The store's review dialog: one to five stars and "Submit", or "Not now". The game learns nothing of the answer.</summary>
public sealed class ReviewDialog : ModalOverlay
{
    private readonly Action<int?> _done;
    private readonly OverlayButton[] _stars;
    private readonly OverlayButton[] _buttons;

    internal ReviewDialog(Action<int?> done)
    {
        _done = done;
        _stars = Enumerable.Range(1, 5).Select(i => new OverlayButton(i.ToString(CultureInfo.InvariantCulture))).ToArray();
        SubmitButton = new OverlayButton("Submit") { Enabled = false };
        NotNowButton = new OverlayButton("Not now");
        _buttons = [.. _stars, SubmitButton, NotNowButton];
    }

    public IReadOnlyList<OverlayButton> StarButtons => _stars;

    public OverlayButton SubmitButton { get; }

    public OverlayButton NotNowButton { get; }

    /// <summary>The stars chosen so far (0 for none).</summary>
    public int Stars { get; private set; }

    public override string Title => "Rate this game";

    public override IReadOnlyList<string> Lines => ["Simulated store review", Stars == 0 ? "Tap the stars" : Stars + " of 5 stars"];

    public override IReadOnlyList<OverlayButton> Buttons => _buttons;

    /// <summary>Chooses the stars and submits, as the player would.</summary>
    public void Rate(int stars)
    {
        Choose(stars);
        Submit();
    }

    public void NotNow() => Finish(null);

    internal override void Layout(float width, float height)
    {
        Panel = new ScreenRect(width * 0.08f, height * 0.3f, width * 0.84f, height * 0.4f);
        // Splits the panel into seven columns and uses the middle five: on a 540-pixel-wide screen
        // a column is 453.6 / 7 = 64.8 pixels.
        var size = Panel.Width / 7f;
        for (var i = 0; i < _stars.Length; i++)
        {
            _stars[i].Rect = new ScreenRect(Panel.X + size * (i + 1), Panel.Y + Panel.Height * 0.55f, size * 0.9f, size * 0.9f);
        }

        // Stack fills upwards from its last argument, so "Not now" ends lowest.
        Stack(Panel, height, SubmitButton, NotNowButton);
    }

    internal override void Activate(OverlayButton button)
    {
        var star = Array.IndexOf(_stars, button);
        if (star >= 0)
        {
            Choose(star + 1);
        }
        else if (button == SubmitButton)
        {
            Submit();
        }
        else if (button == NotNowButton)
        {
            NotNow();
        }
    }

    private void Choose(int stars)
    {
        // Rate(0) counts as one star and Rate(9) as five.
        Stars = Math.Clamp(stars, 1, 5);
        SubmitButton.Enabled = true;
    }

    private void Submit()
    {
        if (Stars > 0)
        {
            Finish(Stars);
        }
    }

    private void Finish(int? stars)
    {
        if (!IsOpen)
        {
            return;
        }

        // Closed before the callback runs, so a callback that calls into the dialog again is
        // stopped by the check above and the answer is reported once.
        IsOpen = false;
        _done(stars);
    }
}
