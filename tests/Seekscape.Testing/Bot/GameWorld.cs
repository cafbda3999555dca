using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Services;
using Seekscape.Services.Settings;

namespace Seekscape.Testing;

/// <summary>
/// The whole game as a player meets it: the scene assembly over the simulated services from a fresh
/// data folder (removed on dispose), the consent answered, levels opened from their cards on the
/// home screen and every popup in the way answered by clicking its buttons.
/// </summary>
public sealed class GameWorld : IBotWorld, IDisposable
{
    private readonly WholeGame whole;

    public SimulatedServices Services => whole.Services;

    public GameWorld()
    {
        Host = new HeadlessHost();
        Host.Scene.LocalClock = new ManualLocalClock(new DateTime(2025, 5, 4, 9, 0, 0, DateTimeKind.Local));
        whole = new WholeGame(Host.Scene, "seekscape-bot", new ServiceSettings { DeveloperKeys = false });
        Tables = RepositoryContent.Library().LoadTables();
    }

    public GameScene Game => whole.Game;

    public HeadlessHost Host { get; }

    public Camera Camera => RenderWorld.Of(Host.Scene).MainCamera!;

    public LevelTables Tables { get; }

    public Level? Level => LevelManager.instance?.LevelInstance;

    public CollectedItem? PairSelection => LevelManager.instance?.collecItem;

    public bool Playing => Level is { isInPlay: true } && Game.Hud.isPlaying && !Game.Shell.UISplash!.GameObject.ActiveSelf;

    public bool Won => Popup(UIPath.VICTORYPOPUP) is { ActiveSelf: true };

    public GameObject? Popup(string path) => Game.Shell.listUI.FirstOrDefault(e => e.key == path)?.obj;

    /// <summary>Runs the start-up to the home screen, agreeing to the consent popup on the way.</summary>
    public UIListLevel Start()
    {
        for (int step = 0; step < 60 && Home() == null; step++)
        {
            Host.Run(0.5);
            if (!AnswerOverlay() && Popup(UIPath.GDRPPOPUP) is { ActiveSelf: true } consent)
            {
                Host.Run(1);
                Tap(consent.GetComponent<PopupGDPR>()!.btnAgree!);
            }
        }

        Wait(() => Home() != null, "the home screen never appeared");
        Host.Run(1);
        return Home()!;
    }

    public void Open(ModeGameplay mode, int index)
    {
        UIListLevel home = Home() ?? throw new InvalidOperationException("the home screen is not showing");
        Host.Run(1);
        Button tab = mode switch
        {
            ModeGameplay.Classic => home.homeButton!,
            ModeGameplay.Pair or ModeGameplay.Timming => home.eliteButton!,
            _ => home.challengeButton!,
        };
        Tap(tab);
        Button? list = mode switch
        {
            ModeGameplay.Classic => home.classicSellectButton,
            ModeGameplay.Pair => home.pairSellectButton,
            ModeGameplay.Timming => home.timmingSellectButton,
            ModeGameplay.SpecialChallenge => home.specialButton,
            _ => home.hardButton,
        };
        if (list != null)
        {
            Tap(list);
        }

        // The tab slides in and lays out its cards.
        Host.Run(1);
        Button card = Card(home, mode, index);
        ScrollTo(card.RectTransform);
        Tap(card);
    }

    public bool AnswerPopups()
    {
        if (AnswerOverlay())
        {
            return true;
        }

        // Out of hourglasses: the booster offer leads to a video that pays one.
        if (Popup(UIPath.SHOPITEMPOPUP) is { ActiveSelf: true } offer)
        {
            Host.Run(0.5);
            Tap(offer.GetComponent<UIPopupShop>()!.btnClose!);
            return true;
        }

        if (Popup(UIPath.REWARDPOPUP) is { ActiveSelf: true } video && video.GetComponent<UIPopupVideo>()!.btnWatchVideo is { GameObject.ActiveInHierarchy: true } watch)
        {
            Host.Run(0.5);
            Tap(watch);
            Until(() => !video.ActiveSelf && Services.Overlays.Top == null, 10);
            return true;
        }

        if (Popup(UIPath.TIMEOUTPOPUP) is { ActiveSelf: true } timeOut)
        {
            Host.Run(1);
            Tap(timeOut.GetComponent<TimeOutPopup>()!.timeUpButton!);
            return true;
        }

        // The notice before an interstitial: it runs its count and the ad, or waits for Continue.
        if (Popup(UIPath.INTERPOPUP) is { ActiveSelf: true } notice)
        {
            Until(() => !notice.ActiveSelf || Services.Overlays.Top != null, 5);
            if (notice.ActiveSelf && Services.Overlays.Top == null && notice.GetComponent<UIPopupInter>()?.btnContinue is { GameObject.ActiveInHierarchy: true } go)
            {
                Tap(go);
            }

            return true;
        }

        // The level tutorials' steps that wait for a button: "Got it" under the item bar, the compass.
        if (Level?.GetComponent<LevelTutorial>()?.tutorialMaskInstance is { GameObject: { IsDestroyed: false, ActiveInHierarchy: true } } mask)
        {
            if (mask.stepGroup.Count >= 3 && mask.stepGroup[2].ActiveSelf && Game.Hud.btnCompass is { } compass)
            {
                Host.Run(0.5);
                Tap(compass);
                return true;
            }

            if (mask.stepGroup.Count >= 2 && mask.stepGroup[1].ActiveSelf && mask.btnClose is { GameObject.ActiveInHierarchy: true } close)
            {
                Host.Run(0.5);
                Tap(close);
                return true;
            }
        }

        if (Game.Hud.IsNewAreaShowing)
        {
            Host.Run(0.5);
            Tap(Game.Hud.btnNewArea!);
            return true;
        }

        return false;
    }

    public string Situation
    {
        get
        {
            var open = Game.Shell.listUI.Where(e => e.obj is { ActiveSelf: true }).Select(e => e.key).ToList();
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

    public void Leave()
    {
        Host.Run(1.5);
        if (Popup(UIPath.VICTORYPOPUP)?.GetComponent<UIPopupVictory>() is { } shown)
        {
            // Level lists go on to the next level, challenge lists to the next challenge.
            bool challenge = LevelManager.instance?.modeGamePlay is ModeGameplay.SpecialChallenge or ModeGameplay.HardChallenge;
            Assert.Equal(!challenge, shown.btnNext!.GameObject.ActiveSelf);
            Assert.Equal(challenge, shown.nextChallengeButton!.GameObject.ActiveSelf);
        }

        for (int step = 0; step < 40 && Home() == null; step++)
        {
            if (!AnswerPopups() && Popup(UIPath.VICTORYPOPUP) is { ActiveSelf: true } victory)
            {
                Tap(victory.GetComponent<UIPopupVictory>()!.goHomeButton!);
            }

            Host.Run(0.5);
        }

        if (Home() == null)
        {
            Assert.Fail("the victory popup's Home did not lead home; " + Situation);
        }
    }

    // The services' own screens over the game: the consent form is agreed to, a full-screen ad is
    // watched to its end and then closed.
    private bool AnswerOverlay()
    {
        if (Services.Overlays.Top is not { } modal)
        {
            return false;
        }

        if (modal.Buttons.FirstOrDefault(b => b.Usable && b.Label == "Consent") is { } agree)
        {
            Host.Run(0.5);
            Host.Input.Click(agree.Rect.Center);
            Host.FlushInput(2);
            return true;
        }

        Until(() => Services.Overlays.Top != modal || modal.Buttons.Any(b => b.Usable), 30);
        if (Services.Overlays.Top == modal && modal.Buttons.FirstOrDefault(b => b.Usable) is { } close)
        {
            Host.Input.Click(close.Rect.Center);
            Host.FlushInput(2);
        }

        Host.Run(0.5);
        return true;
    }

    private UIListLevel? Home() => Popup(UIPath.HOMEPANEL) is { ActiveSelf: true } panel ? panel.GetComponent<UIListLevel>() : null;

    private static Button Card(UIListLevel home, ModeGameplay mode, int index)
    {
        IEnumerable<(int Index, Button? Button)> cards = mode switch
        {
            ModeGameplay.Classic => home.classicListUILevel.Select(c => (c.index, c.btn)),
            ModeGameplay.Pair => home.pairListUILevel.Select(c => (c.index, c.btn)),
            ModeGameplay.Timming => home.timmingListUILevel.Select(c => (c.index, c.btn)),
            ModeGameplay.SpecialChallenge => home.specialChallengeListUILevel.Select(c => (c.index, c.btn)),
            _ => home.hardChallengeListUILevel.Select(c => (c.index, c.btn)),
        };
        return cards.FirstOrDefault(c => c.Index == index).Button
            ?? throw new InvalidOperationException("no card for row " + index + " of " + mode + " on the home screen");
    }

    // Scrolls the card's list with the wheel until the card is fully in its viewport.
    private void ScrollTo(RectTransform card)
    {
        ScrollRect? scroll = card.GameObject.GetComponentInParent<ScrollRect>();
        if (scroll == null)
        {
            return;
        }

        for (int step = 0; step < 80; step++)
        {
            Rect view = RectTransformUtility.ScreenRect(scroll.RectTransform);
            Rect target = RectTransformUtility.ScreenRect(card);
            // A player taps a card once its middle shows, away from the list's edges.
            Vector2 middle = target.Center;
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

            Host.Input.Scroll(view.Center, notches);
            Host.FlushInput(6);
        }

        throw new InvalidOperationException("the home list does not scroll to " + card.GameObject.Name + " (" + RectTransformUtility.ScreenRect(card) + " in " + RectTransformUtility.ScreenRect(scroll.RectTransform) + ", " + Situation + ", active " + card.GameObject.ActiveInHierarchy + ", scroll " + scroll.GameObject.Name + " active " + scroll.GameObject.ActiveInHierarchy + " v " + scroll.Vertical + " h " + scroll.Horizontal + " pos " + scroll.VerticalNormalizedPosition + ")");
    }

    /// <summary>Clicks a button on screen through the event system: at its middle, or where it shows when a banner covers part of it.</summary>
    public void Tap(Selectable target)
    {
        while (AnswerOverlay())
        {
        }

        Rect rect = RectTransformUtility.ScreenRect(target.RectTransform);
        Vector2 at = rect.Center;
        for (int k = 0; k < 25 && Services.Overlays.HitTest(at); k++)
        {
            at = new Vector2(rect.X + (rect.Width * (0.5f + (((k % 5) - 2) * 0.2f))), rect.Y + (rect.Height * (0.9f - ((k / 5) * 0.2f))));
        }

        Host.Input.Click(at);
        Host.FlushInput();
        Host.Run(0.3);
    }

    // Runs until the condition holds or the time is up, whichever comes first.
    private void Until(Func<bool> condition, double seconds)
    {
        int frames = (int)(seconds / Host.FrameDelta);
        for (int i = 0; i < frames && !condition(); i++)
        {
            Host.Step();
        }
    }

    private void Wait(Func<bool> condition, string failure)
    {
        try
        {
            Host.Until(condition, 30);
        }
        catch (TimeoutException)
        {
            Assert.Fail(failure);
        }
    }

    public void Dispose()
    {
        Host.ThrowIfErrors();
        whole.Dispose();
    }
}
