using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Testing;

/// <summary>
/// What a player does between levels and over them: the start through consent, a level opened from
/// its card on its tab, the popups and the services' own screens answered by their buttons, the
/// victory left for home. The flows, the bot, the soak run and the benchmarks all play through these.
/// </summary>
public sealed partial class GameFlow
{
    /// <summary>What is on screen besides the level (popups, overlays), for failure messages.</summary>
    public string Situation
    {
        get
        {
            var open = Shell.listUI.Where(e => e.obj is { ActiveSelf: true }).Select(e => e.key).ToList();
            if (Services.Overlays.Top is { } modal)
            {
                open.Add("overlay \"" + modal.Title + "\"");
            }

            if (Game.Hud.IsNewAreaShowing)
            {
                open.Add("new-area panel");
            }

            return open.Count == 0 ? "nothing over the level" : "open: " + string.Join(", ", open);
        }
    }

    /// <summary>The home screen when it is showing, else none.</summary>
    public UIListLevel? HomeIfShown => Popup(UIPath.HOMEPANEL) is { ActiveSelf: true } panel ? panel.GetComponent<UIListLevel>() : null;

    /// <summary>Runs the start-up to the home screen, agreeing to the consent form (popup or the services' own) on the way.</summary>
    public UIListLevel ReachHome()
    {
        for (int step = 0; step < 60 && HomeIfShown == null; step++)
        {
            Run(0.5);
            if (!AnswerOverlay() && Popup(UIPath.GDRPPOPUP) is { ActiveSelf: true } consent)
            {
                Run(1);
                TapShown(consent.GetComponent<PopupGDPR>()!.btnAgree!);
            }
        }

        try
        {
            Until(() => HomeIfShown != null);
        }
        catch (TimeoutException)
        {
            Assert.Fail("the home screen never appeared; " + Situation);
        }

        Run(1);
        return HomeIfShown!;
    }

    /// <summary>Opens row <paramref name="index"/> of a mode from its card: the mode's tab, its list, the wheel until the card shows, the card.</summary>
    public void OpenLevel(ModeGameplay mode, int index)
    {
        UIListLevel home = HomeIfShown ?? throw new InvalidOperationException("the home screen is not showing");
        Run(1);
        TapShown(HomeCards.Tab(home, mode));
        if (HomeCards.List(home, mode) is { } list)
        {
            TapShown(list);
        }

        // The tab slides in and lays out its cards.
        Run(1);
        Button card = HomeCards.Card(home, mode, index);
        ScrollTo(card.RectTransform!);
        TapShown(card);
    }

    /// <summary>
    /// Clicks a button where it shows: at its middle, or beside a banner of the services that covers
    /// part of it; the services' own screens in the way are answered first.
    /// </summary>
    public void TapShown(Selectable target, double settle = 0.3)
    {
        while (AnswerOverlay())
        {
        }

        Rect rect = RectTransformUtility.ScreenRect(target.RectTransform!);
        Vector2 at = rect.Center;
        for (int k = 0; k < 25 && Services.Overlays.HitTest(at); k++)
        {
            at = new Vector2(rect.X + (rect.Width * (0.5f + (((k % 5) - 2) * 0.2f))), rect.Y + (rect.Height * (0.9f - ((k / 5) * 0.2f))));
        }

        Host.ClickAt(at);
        Run(settle);
    }

    /// <summary>Answers a popup that stops play; false when none is showing.</summary>
    public bool AnswerPopups()
    {
        if (AnswerOverlay())
        {
            return true;
        }

        // Out of hourglasses: the booster offer leads to a video that pays one.
        if (Popup(UIPath.SHOPITEMPOPUP) is { ActiveSelf: true } offer)
        {
            Run(0.5);
            TapShown(offer.GetComponent<UIPopupShop>()!.btnClose!);
            return true;
        }

        if (Popup(UIPath.REWARDPOPUP) is { ActiveSelf: true } video && video.GetComponent<UIPopupVideo>()!.btnWatchVideo is { GameObject.ActiveInHierarchy: true } watch)
        {
            Run(0.5);
            TapShown(watch);
            StepUntil(() => !video.ActiveSelf && Services.Overlays.Top == null, 10);
            return true;
        }

        if (Popup(UIPath.TIMEOUTPOPUP) is { ActiveSelf: true } timeOut)
        {
            Run(1);
            TapShown(timeOut.GetComponent<TimeOutPopup>()!.timeUpButton!);
            return true;
        }

        // The notice before an interstitial: it runs its count and the ad, or waits for Continue.
        if (Popup(UIPath.INTERPOPUP) is { ActiveSelf: true } notice)
        {
            StepUntil(() => !notice.ActiveSelf || Services.Overlays.Top != null, 5);
            if (notice.ActiveSelf && Services.Overlays.Top == null && notice.GetComponent<UIPopupInter>()?.btnContinue is { GameObject.ActiveInHierarchy: true } go)
            {
                TapShown(go);
            }

            return true;
        }

        return AnswerTutorial() || AnswerNewArea(0.8);
    }

    /// <summary>A level tutorial's step that waits for a button: its compass step or its "Got it!"; false when none waits.</summary>
    public bool AnswerTutorial()
    {
        if (Scene.FindObjectsByType<TutorialMask>().FirstOrDefault(m => m.GameObject.ActiveInHierarchy) is not { } mask)
        {
            return false;
        }

        if (mask.stepGroup.Count > 2 && mask.stepGroup[2].ActiveSelf && Game.Hud.btnCompass is { } compass)
        {
            Tap(compass);
            return true;
        }

        if (mask.btnClose is { } close && close.GameObject.ActiveInHierarchy)
        {
            Tap(close);
            return true;
        }

        return false;
    }

    /// <summary>The new-area panel's button, when the panel shows.</summary>
    public bool AnswerNewArea(double settle = 1.5)
    {
        if (Game.Hud.groupNewArea is not { } panel || !panel.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        Tap(Game.Hud.btnNewArea, settle);
        return true;
    }

    /// <summary>
    /// The services' own screens over the game: the consent form is agreed to, a full-screen ad is
    /// watched to its end and then closed; false when none is up.
    /// </summary>
    public bool AnswerOverlay()
    {
        if (Services.Overlays.Top is not { } modal)
        {
            return false;
        }

        if (modal.Buttons.FirstOrDefault(b => b.Usable && b.Label == "Consent") is { } agree)
        {
            Run(0.5);
            Host.ClickAt(agree.Rect.Center, 2);
            return true;
        }

        StepUntil(() => Services.Overlays.Top != modal || modal.Buttons.Any(b => b.Usable), 30);
        if (Services.Overlays.Top == modal && modal.Buttons.FirstOrDefault(b => b.Usable) is { } close)
        {
            Host.ClickAt(close.Rect.Center, 2);
        }

        Run(0.5);
        return true;
    }

    /// <summary>Leaves the victory screen by its Home button, answering what comes up, until the home screen shows.</summary>
    public void LeaveVictory()
    {
        for (int step = 0; step < 40 && HomeIfShown == null; step++)
        {
            if (!AnswerPopups() && Popup(UIPath.VICTORYPOPUP) is { ActiveSelf: true } victory)
            {
                TapShown(victory.GetComponent<UIPopupVictory>()!.goHomeButton!);
            }

            Run(0.5);
        }

        if (HomeIfShown == null)
        {
            Assert.Fail("the victory popup's Home did not lead home; " + Situation);
        }
    }

    /// <summary>Steps until the condition holds or the time is up, whichever comes first (no failure at the end).</summary>
    public void StepUntil(Func<bool> condition, double seconds)
    {
        int frames = (int)(seconds / Host.FrameDelta);
        for (int i = 0; i < frames && !condition(); i++)
        {
            Host.Step();
        }
    }

    /// <summary>Turns the wheel over the card's list until the card's middle shows well inside it.</summary>
    public void ScrollTo(RectTransform card)
    {
        ScrollRect? scroll = card.GameObject.GetComponentInParent<ScrollRect>();
        if (scroll == null)
        {
            return;
        }

        for (int step = 0; step < 80; step++)
        {
            Rect view = RectTransformUtility.ScreenRect(scroll.RectTransform!);
            Vector2 middle = RectTransformUtility.ScreenRect(card).Center;
            if (middle.Y > view.YMin + 40 && middle.Y < view.YMax - 40 && middle.X > view.XMin && middle.X < view.XMax)
            {
                return;
            }

            // Screen y grows upwards: a card below the view needs the list moved down the page.
            float notches = middle.Y < view.Center.Y ? -1f : 1f;
            if (scroll.Horizontal && !scroll.Vertical)
            {
                notches = middle.X < view.Center.X ? 1f : -1f;
            }

            Host.WheelAt(view.Center, notches, 6);
        }

        throw new InvalidOperationException("the home list does not scroll to " + card.GameObject.Name + " (" + RectTransformUtility.ScreenRect(card)
            + " in " + RectTransformUtility.ScreenRect(scroll.RectTransform!) + ", " + Situation + ", scroll " + scroll.GameObject.Name
            + " v " + scroll.Vertical + " h " + scroll.Horizontal + " pos " + scroll.VerticalNormalizedPosition + ")");
    }
}
