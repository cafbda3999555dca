using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.UI;
using Seekscape.Game.Tests.Flows;

namespace Seekscape.Game.Tests.Bot;

/// <summary>
/// What must hold after every step of random play: the popup opened last is on top and takes the
/// pointer, the buttons of the top-most screen can be pressed where they are drawn, game time runs
/// unless an ad holds it, nothing was logged as an error, and the player's counts and save are sound.
/// </summary>
internal sealed class PlayChecks
{
    private readonly GameFlow _game;
    private readonly ScreenView _view;
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<string> _logged = new();
    private HashSet<GameObject> _openBefore = new();
    private int _errorsSeen;
    private int _heldWithoutAd;

    public PlayChecks(GameFlow game, ScreenView view)
    {
        _game = game;
        _view = view;
        Log.Line += OnLogLine;
    }

    /// <summary>Lets go of the log (the log is the process's; other tests log on other threads).</summary>
    public void Detach() => Log.Line -= OnLogLine;

    /// <summary>Notes the open popups before a step, so the check after it knows which opened.</summary>
    public void BeforeStep() => _openBefore = _view.OpenPopups().ToHashSet();

    /// <summary>Every fault the state shows now; empty when sound.</summary>
    public List<string> After(bool saveToo)
    {
        var faults = new List<string>();
        Errors(faults);
        Counts(faults);
        TimeRuns(faults);
        TopPopup(faults);
        ShownButtons(faults);
        if (saveToo)
        {
            Save(faults);
        }

        return faults;
    }

    private void OnLogLine(LogLevel level, string message)
    {
        if (level == LogLevel.Error && Environment.CurrentManagedThreadId == _thread)
        {
            _logged.Add(message);
        }
    }

    private void Errors(List<string> faults)
    {
        var errors = _game.Host.Errors;
        for (; _errorsSeen < errors.Count; _errorsSeen++)
        {
            faults.Add("exception: " + errors[_errorsSeen]);
        }

        faults.AddRange(_logged.Select(m => "error logged: " + m));
        _logged.Clear();
    }

    private void Counts(List<string> faults)
    {
        if (DataManager.Instance.UserData is not { } user)
        {
            faults.Add("no player data");
            return;
        }

        foreach (var (name, value) in new[] { ("gold", user.gold), ("compasses", user.compassCount), ("magnifiers", user.magnifierCount), ("hourglasses", user.hourglassCount) })
        {
            if (value < 0)
            {
                faults.Add(name + " went negative: " + value);
            }
        }
    }

    // Only an ad on screen stops game time; a hold left behind with no ad freezes the game.
    private void TimeRuns(List<string> faults)
    {
        bool held = Enum.GetValues<AdTimeHold>().Any(h => AdTimeScale.IsHeld(_game.Scene, h));
        if (!held && _game.Scene.Time.TimeScale != 1f)
        {
            faults.Add("game time scale is " + _game.Scene.Time.TimeScale + " with no ad holding it");
        }

        _heldWithoutAd = held && _game.Services.Ads.Screen == null ? _heldWithoutAd + 1 : 0;
        if (_heldWithoutAd > 3)
        {
            faults.Add("game time held by an ad for several steps with no ad on screen");
        }
    }

    private void TopPopup(List<string> faults)
    {
        var open = _view.OpenPopups();
        var opened = open.Where(p => !_openBefore.Contains(p)).ToList();
        GameObject? top = open.LastOrDefault();
        if (opened.Count > 0 && (top == null || !opened.Contains(top)))
        {
            faults.Add(string.Join(", ", opened.Select(p => p.Name)) + " opened behind " + top?.Name);
        }

        if (top == null || _view.Overlay || _game.CurtainUp || _view.Tutorial != null || ScreenView.Animating(top.Transform))
        {
            return;
        }

        Rect r = ScreenView.RectOf(top.Transform);
        var centre = Vector2.Clamp(r.Center, Vector2.One, _view.Size - Vector2.One);
        GameObject? hit = _view.TopHit(centre);
        if (hit == null || !hit.Transform.IsChildOf(top.Transform))
        {
            faults.Add("the top popup " + top.Name + " does not take the pointer at " + ScreenView.Point(centre) + ": " + (hit == null ? "nothing" : ScreenView.Path(hit.Transform)) + " does");
        }
    }

    // The buttons of the top-most screen: on screen, not covered, their labels inside them.
    private void ShownButtons(List<string> faults)
    {
        if (_view.Overlay || _game.CurtainUp || _view.Tutorial != null)
        {
            return;
        }

        Transform? root = _view.TopPopup()?.Transform;
        if (root == null && _game.Game.Hud.GameObject.ActiveInHierarchy)
        {
            root = _game.Game.Hud.IsNewAreaShowing ? _game.Game.Hud.groupNewArea!.Transform : _game.Game.Hud.Transform;
        }

        if (root == null || ScreenView.Animating(root))
        {
            return;
        }

        foreach (Selectable s in root.GameObject.GetComponentsInChildren<Selectable>())
        {
            if (s is not (Button or Toggle) || !s.IsInteractable() || ScreenView.Alpha(s.Transform) < 0.99f || ScreenView.Animating(s.Transform))
            {
                continue;
            }

            Rect r = ScreenView.RectOf(s.Transform);
            if (!_view.TouchesScreen(r) || ClippedOut(s.Transform, r.Center))
            {
                continue;
            }

            string name = ScreenView.Path(s.Transform);
            if (!_view.OnScreen(r.Center))
            {
                faults.Add(name + " is cut by the screen's edge: its centre " + ScreenView.Point(r.Center) + " is off screen");
                continue;
            }

            GameObject? hit = _view.TopHit(r.Center);
            if (hit == null || !hit.Transform.IsChildOf(s.Transform))
            {
                if (!InnerModal(hit, s.Transform, root))
                {
                    faults.Add(name + " is covered at its centre " + ScreenView.Point(r.Center) + " by " + (hit == null ? "nothing the UI hits" : ScreenView.Path(hit.Transform)));
                }

                continue;
            }

            foreach (Text label in s.GameObject.GetComponentsInChildren<Text>())
            {
                if (label.Value.Length > 0 && (label.VisibleLineCount < label.LineCount
                    || (label.HorizontalOverflow == HorizontalWrapMode.Overflow && label.PreferredWidth > label.RectTransform!.Rect.Width + 2f)))
                {
                    faults.Add("the label \"" + label.Value + "\" of " + name + " does not fit its box");
                }
            }
        }
    }

    // Scrolled out of its list's viewport: not shown.
    private static bool ClippedOut(Transform t, Vector2 centre)
    {
        for (Transform? p = t.Parent; p != null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true } && !ScreenView.RectOf(p).Contains(centre))
            {
                return true;
            }
        }

        return false;
    }

    // A panel shown over the whole part of the screen that holds the button (a claim view over its
    // popup, an input mask over a spinning wheel) covers it on purpose.
    private static bool InnerModal(GameObject? hit, Transform button, Transform root)
    {
        for (Transform? p = hit?.Transform; p != null && p != root; p = p.Parent)
        {
            if (button.IsChildOf(p))
            {
                break;
            }

            Transform common = p.Parent!;
            while (!button.IsChildOf(common))
            {
                common = common.Parent!;
            }

            Rect panel = ScreenView.RectOf(p);
            Rect part = ScreenView.RectOf(common);
            if (panel.X <= part.X + 1f && panel.Y <= part.Y + 1f && panel.XMax >= part.XMax - 1f && panel.YMax >= part.YMax - 1f)
            {
                return true;
            }
        }

        return false;
    }

    private static void Save(List<string> faults)
    {
        if (!File.Exists(FileExtend.FileNameToPath(DataManager.SaveFileName + FileExtend.DataExtension)))
        {
            return;
        }

        try
        {
            if (FileExtend.LoadData<GameData>(DataManager.SaveFileName) is not { } saved)
            {
                faults.Add("the save file does not load");
            }
            else if (saved.user.gold < 0 || saved.user.compassCount < 0 || saved.user.magnifierCount < 0 || saved.user.hourglassCount < 0)
            {
                faults.Add("the save file holds a negative count");
            }
        }
        catch (Exception e)
        {
            faults.Add("loading the save file threw " + e.GetType().Name + ": " + e.Message);
        }
    }
}
