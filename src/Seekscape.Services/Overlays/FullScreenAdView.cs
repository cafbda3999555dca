/*
 * Runs a simulated full-screen ad that is driven from outside. GoLive starts the clock, and each
 * Tick moves it on and either unlocks a button or, for a scripted outcome, plays the ending.
 * Button presses go through Activate to Close or Skip. Those and the scripted endings all finish
 * in one place, which clears IsOpen and raises Closed, while the reward is raised separately and
 * at most once.
 */
using System.Globalization;
using System.Numerics;
using Seekscape.Services.Simulation;

namespace Seekscape.Services.Overlays;

public enum FullScreenAdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
}

/// <summary>
/// A simulated full-screen ad: an interstitial closable after 3 s; a rewarded video with "Skip (no
/// reward)" at once and the reward granted after 5 s, then "Close"; an app-open ad with "Continue to
/// game". With a scripted outcome it ends by itself. A click on the ad itself counts as an ad click.
/// </summary>
public sealed class FullScreenAdView : ModalOverlay
{
    public const double InterstitialCloseSeconds = 3;
    public const double RewardSeconds = 5;

    /// <summary>
    /// How long a scripted ad stays open after GoLive before it ends by itself; not used when the
    /// outcome is Fill.
    /// </summary>
    private readonly double _autoPlaySeconds;
    private readonly OverlayButton[] _buttons;
    /// <summary>
    /// Null until GoLive; until then Tick only stores the time, and no countdown or script
    /// advances.
    /// </summary>
    private double? _liveSince;
    /// <summary>
    /// The time last passed to GoLive or Tick, so SecondsShown changes only with those calls and
    /// must get the same clock from both.
    /// </summary>
    private double _now;

    internal FullScreenAdView(FullScreenAdFormat format, AdOutcome outcome, string placement, double autoPlaySeconds)
    {
        Format = format;
        Outcome = outcome;
        Placement = placement;
        _autoPlaySeconds = autoPlaySeconds;
        // Each format starts with one visible button, and all are disabled so that the ad offers
        // no way out before it is live.
        CloseButton = new OverlayButton("Close") { Visible = format == FullScreenAdFormat.Interstitial, Enabled = false };
        SkipButton = new OverlayButton("Skip (no reward)") { Visible = format == FullScreenAdFormat.Rewarded, Enabled = false };
        ContinueButton = new OverlayButton("Continue to game") { Visible = format == FullScreenAdFormat.AppOpen, Enabled = false };
        _buttons = [ContinueButton, SkipButton, CloseButton];
    }

    public FullScreenAdFormat Format { get; }

    /// <summary><see cref="AdOutcome.Fill"/>: the player decides; otherwise the scripted ending.</summary>
    public AdOutcome Outcome { get; }

    public string Placement { get; }

    public OverlayButton CloseButton { get; }

    public OverlayButton SkipButton { get; }

    public OverlayButton ContinueButton { get; }

    /// <summary>The ad picture; a click on it reports an ad click.</summary>
    public ScreenRect AdArea { get; private set; }

    public bool Earned { get; private set; }

    /// <summary>Real seconds since the ad opened (0 until the service reported it open).</summary>
    public double SecondsShown => _liveSince.HasValue ? _now - _liveSince.Value : 0;

    public override string Title => "Simulated ad";

    public override IReadOnlyList<string> Lines
    {
        get
        {
            var kind = Format switch
            {
                FullScreenAdFormat.Interstitial => "Interstitial",
                FullScreenAdFormat.Rewarded => "Rewarded video",
                _ => "App-open ad",
            };
            var lines = new List<string> { kind + (Placement.Length > 0 ? " - " + Placement : "") };
            if (Outcome != AdOutcome.Fill)
            {
                lines.Add("Scripted: " + Settings.SettingsJson.EnumText(Outcome));
            }

            if (Format == FullScreenAdFormat.Rewarded)
            {
                lines.Add(Earned ? "Reward granted" : "Reward in " + Remaining(RewardSeconds) + " s");
            }
            else if (Format == FullScreenAdFormat.Interstitial && !CloseButton.Enabled)
            {
                lines.Add("Close in " + Remaining(InterstitialCloseSeconds) + " s");
            }

            return lines;
        }
    }

    public override IReadOnlyList<OverlayButton> Buttons => _buttons;

    internal Action? Clicked { get; set; }

    internal Action? EarnedReward { get; set; }

    internal Action? Closed { get; set; }

    internal bool IsLive => _liveSince.HasValue;

    /// <summary>The player's way out: "Close" for interstitials and earned videos, "Continue to game" for app-open ads.</summary>
    public bool Close()
    {
        // The format decides which button must be usable. For a rewarded video that is
        // CloseButton, which stays hidden until Tick has granted the reward.
        var button = Format == FullScreenAdFormat.AppOpen ? ContinueButton : CloseButton;
        if (!IsOpen || !button.Usable)
        {
            return false;
        }

        Finish();
        return true;
    }

    /// <summary>Skips a rewarded video before the reward: it closes unearned.</summary>
    public bool Skip()
    {
        if (!IsOpen || !SkipButton.Usable)
        {
            return false;
        }

        Finish();
        return true;
    }

    /// <summary>Starts the timers when the service reports the ad open.</summary>
    internal void GoLive(double now)
    {
        _now = now;
        // Keeps the first start time, so a repeated call does not restart the countdown.
        _liveSince ??= now;
        SkipButton.Enabled = true;
        ContinueButton.Enabled = true;
    }

    internal override void Layout(float width, float height)
    {
        Panel = new ScreenRect(0, 0, width, height);
        AdArea = new ScreenRect(width * 0.1f, height * 0.3f, width * 0.8f, height * 0.45f);
        // 7% of the height but at least 40: a height of 1000 gives 70, a height of 500 gives 40
        // rather than 35.
        var buttonHeight = MathF.Max(height * 0.07f, 40f);
        var rect = new ScreenRect(width * 0.2f, height * 0.1f, width * 0.6f, buttonHeight);
        foreach (var button in _buttons)
        {
            // The buttons can share one rectangle because only one is visible at a time; a
            // rewarded video swaps Skip for Close once earned.
            button.Rect = rect;
        }
    }

    internal override void Tick(double now)
    {
        _now = now;
        // An ad the player has already left stops here, so its script no longer plays and no
        // reward follows.
        if (!IsOpen || !_liveSince.HasValue)
        {
            return;
        }

        var shown = SecondsShown;
        if (Outcome != AdOutcome.Fill)
        {
            if (shown >= _autoPlaySeconds)
            {
                PlayScripted();
            }

            // Scripted ads never reach the timers below, so a scripted interstitial keeps its
            // Close button disabled until it ends.
            return;
        }

        // With GoLive at 10, an interstitial can be closed from the first Tick at 13 or later, and
        // a rewarded video earns from 15. The Earned check makes the reward branch run only once.
        if (Format == FullScreenAdFormat.Interstitial && shown >= InterstitialCloseSeconds)
        {
            CloseButton.Enabled = true;
        }
        else if (Format == FullScreenAdFormat.Rewarded && !Earned && shown >= RewardSeconds)
        {
            Earn();
            SkipButton.Visible = false;
            CloseButton.Visible = true;
            CloseButton.Enabled = true;
        }
    }

    internal override void Activate(OverlayButton button)
    {
        if (button == CloseButton)
        {
            Close();
        }
        else if (button == SkipButton)
        {
            Skip();
        }
        else if (button == ContinueButton)
        {
            Close();
        }
    }

    internal override void ClickBody(Vector2 point)
    {
        // Clicks before GoLive or outside the picture are ignored. A click does not close the ad,
        // so one ad can report several.
        if (IsLive && AdArea.Contains(point))
        {
            Clicked?.Invoke();
        }
    }

    private void PlayScripted()
    {
        var rewarded = Format == FullScreenAdFormat.Rewarded;
        switch (Outcome)
        {
            case AdOutcome.EarnThenClose when rewarded:
                Earn();
                Finish();
                break;
            // Closed is raised before EarnedReward here. This works because Earn does not check
            // IsOpen, so handlers must accept a reward after the close.
            case AdOutcome.CloseThenEarn when rewarded:
                Finish();
                Earn();
                break;
            // Takes the remaining outcomes, and also the two earning ones when the ad is not a
            // rewarded video: it closes without a reward.
            default:
                Finish();
                break;
        }
    }

    private void Earn()
    {
        if (Earned)
        {
            return;
        }

        // Set before the callback, so the handler already sees Earned as true and a nested call
        // cannot grant the reward twice.
        Earned = true;
        EarnedReward?.Invoke();
    }

    private void Finish()
    {
        if (!IsOpen)
        {
            return;
        }

        // Cleared before the callback, so a handler that calls Close or Skip gets false and Closed
        // is not raised again.
        IsOpen = false;
        Closed?.Invoke();
    }

    /// <summary>
    /// Rounds up to whole seconds and stops at zero: with a total of 5 and 1.2 shown, 3.8 reads as
    /// "4". Before GoLive the full total is shown.
    /// </summary>
    private string Remaining(double total)
        => Math.Max(0, Math.Ceiling(total - SecondsShown)).ToString(CultureInfo.InvariantCulture);
}
