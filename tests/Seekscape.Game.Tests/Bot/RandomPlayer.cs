using System.Numerics;
using System.Text.RegularExpressions;
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Tests.Flows;
using Seekscape.Game.Tests.Play;
using Seekscape.Services.Settings;

namespace Seekscape.Game.Tests.Bot;

/// <summary>
/// Plays the assembled game at random from a seed: at each step it picks among what a player could
/// press now (the buttons a press reaches, items and background points of the map, drags, wheel
/// notches, Esc, a pause), leaning toward going deeper and back, and checks the game after it.
/// </summary>
internal sealed partial class RandomPlayer : IDisposable
{
    /// <summary>Presses allowed to reach the home screen from any state.</summary>
    public const int HomeWithin = 40;

    private const float IdleFrame = 1f / 20f;

    private readonly int _seed;
    private readonly Random _dice;
    private readonly GameFlow _game;
    private readonly ScreenView _view;
    private readonly PlayChecks _checks;
    private readonly Dictionary<string, int> _presses = new();
    private readonly Queue<string> _recent = new();
    private readonly HashSet<Button> _hooked = new();
    private readonly List<Button> _clicked = new();
    private readonly bool _survey;
    private int _step;

    /// <param name="survey">Note each kind of fault once and play on, instead of stopping at the first.</param>
    public RandomPlayer(int seed, bool survey = false)
    {
        _seed = seed;
        _survey = survey;
        _dice = new Random(seed);

        // Every third seed is a new player: the consent popup and the tutorials come first.
        bool newPlayer = seed % 3 == 0;
        _game = new GameFlow(newPlayer ? null : GameFlow.Returning, Settings());
        _game.Game.Context.UrlOpener = url => Opened.Add(url);
        _view = new ScreenView(_game);
        _checks = new PlayChecks(_game, _view);
        _game.Step();
        _game.Run(4);
    }

    /// <summary>The pages the game tried to open in a browser.</summary>
    public List<string> Opened { get; } = new();

    public int Steps => _step;

    /// <summary>In a survey: each fault met, with where it was first met.</summary>
    public SortedDictionary<string, string> Found { get; } = new();

    /// <summary>Plays <paramref name="steps"/> steps, going home from wherever it is every few hundred.</summary>
    public void Play(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            _step++;
            _checks.BeforeStep();
            string action = _step % 250 == 0 ? GoHome() : Act();
            Remember(action);
            Check(_step % 50 == 0);
        }

        Remember(GoHome());
    }

    // Every ad fills, soon: a no-fill is logged as an error, which the explorer would take for a fault.
    private static ServiceSettings Settings()
    {
        var settings = new ServiceSettings { DeveloperKeys = false };
        settings.Consent.Required = false;
        settings.Ads.AppOpen.FillRate = 1.0;
        settings.Ads.Interstitial.LoadSeconds = 0.2;
        settings.Ads.Rewarded.LoadSeconds = 0.2;
        return settings;
    }

    private string Act()
    {
        var choices = new List<(double Weight, Func<string> Run)>();
        if (_game.Services.Overlays.Top is { } modal)
        {
            foreach (var button in modal.Buttons.Where(b => b.Usable))
            {
                choices.Add((5, () => Press(button.Rect.Center, "overlay button \"" + button.Label + "\"")));
            }

            choices.Add((1, () => Press(RandomPoint(), "a point of the overlay")));
            choices.Add((2, () => Wait(1 + _dice.NextDouble() * 3)));
            return Pick(choices);
        }

        int depth = _view.OpenPopups().Count + (_view.LevelShown ? 1 : 0);
        foreach (Selectable s in _view.Reachable())
        {
            string name = s.GameObject.Name;
            double weight = 3.0 / (1 + _presses.GetValueOrDefault(ScreenView.Path(s.Transform)));
            if (BackNames().IsMatch(name))
            {
                weight *= depth >= 3 ? 3 : 0.7;
            }
            else if (DeeperNames().IsMatch(name))
            {
                weight *= depth < 2 ? 3 : 1.2;
            }

            choices.Add((weight, () => PressButton(s)));
        }

        if (_view.LevelShown && LevelManager.instance?.LevelInstance is { } level && EngineObject.Exists(level))
        {
            choices.Add((8, () => TapItem(level)));
            choices.Add((1, TapBackground));
            choices.Add((1.5, () => Drag(world: true)));
        }

        choices.Add((0.8, () => Drag(world: false)));
        choices.Add((0.8, Wheel));
        choices.Add((0.4, Escape));
        choices.Add((1, () => Wait(0.5 + _dice.NextDouble() * 3)));
        choices.Add((0.15, () => Wait(20 + _dice.NextDouble() * 60)));
        return Pick(choices);
    }

    private string Pick(List<(double Weight, Func<string> Run)> choices)
    {
        double roll = _dice.NextDouble() * choices.Sum(c => c.Weight);
        foreach (var (weight, run) in choices)
        {
            roll -= weight;
            if (roll <= 0)
            {
                return run();
            }
        }

        return choices[^1].Run();
    }

    private string PressButton(Selectable s)
    {
        string path = ScreenView.Path(s.Transform);
        _presses[path] = _presses.GetValueOrDefault(path) + 1;
        return Press(ScreenView.RectOf(s.Transform).Center, path);
    }

    /// <summary>
    /// A press held for a random while, then released where it began. A button clicked by its
    /// release must have been shown when the press began.
    /// </summary>
    private string Press(Vector2 at, string what)
    {
        HookButtons();
        var shownAtPress = _game.Scene.FindObjectsByType<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToHashSet();
        _clicked.Clear();
        _game.Host.Input.Press(at);
        _game.Host.FlushInput(0);
        HookButtons();
        _game.Host.Input.Wait(_dice.Next(0, 30)).Release(at);
        _game.Host.FlushInput(1);
        foreach (Button b in _clicked.Where(b => !shownAtPress.Contains(b)))
        {
            Fail("press " + what, ScreenView.Path(b.Transform) + " was clicked by a press that began before it was shown");
        }

        _game.Run(0.4);
        return "press " + what + " at " + ScreenView.Point(at);
    }

    private void HookButtons()
    {
        foreach (Button b in _game.Scene.FindObjectsByType<Button>())
        {
            if (_hooked.Add(b))
            {
                b.OnClick.AddListener(() => _clicked.Add(b));
            }
        }
    }

    private string TapItem(Level level, bool tutorial = false)
    {
        var hidden = level.listCollectedItem.Where(i => !i.isCollected && PlayAreas.AreaOf(i.Transform.Position2D) <= level.mapOpen).ToList();
        if (tutorial && hidden.Any(i => i.isTutorial))
        {
            hidden = hidden.Where(i => i.isTutorial).ToList();
        }

        // A player looks at the middle of the screen first: of a few items in sight, the most central,
        // which is also where a panel a find opens puts its buttons.
        (CollectedItem Item, Vector2 Point)? aim = null;
        for (int tries = 0; tries < 4 && hidden.Count > 0; tries++)
        {
            CollectedItem item = hidden[_dice.Next(hidden.Count)];
            if (ItemPress.PointOn(item, Camera.Main!) is { } p
                && (aim == null || Vector2.Distance(p, _view.Size / 2) < Vector2.Distance(aim.Value.Point, _view.Size / 2)))
            {
                aim = (item, p);
            }
        }

        if (aim is { } target)
        {
            return Press(target.Point, "item " + target.Item.Name);
        }

        // Nothing to find in sight: look around.
        return Drag(world: true);
    }

    private string TapBackground()
    {
        for (int tries = 0; tries < 5; tries++)
        {
            Vector2 p = RandomPoint();
            if (_view.Router.HitTest(p) is { } hit && hit.GetComponent<Background>() != null)
            {
                return Press(p, "the map's background");
            }
        }

        return Wait(0.3);
    }

    private string Drag(bool world)
    {
        Vector2 from = RandomPoint();
        for (int tries = 0; world && tries < 5 && _view.Router.IsOverUi(from); tries++)
        {
            from = RandomPoint();
        }

        Vector2 to = Vector2.Clamp(from + new Vector2(_dice.Next(-250, 250), _dice.Next(-350, 350)), Vector2.Zero, _view.Size - Vector2.One);
        _game.Host.DragFrom(from, to, _dice.Next(3, 12), 2);
        _game.Run(0.3);
        return "drag " + ScreenView.Point(from) + " to " + ScreenView.Point(to);
    }

    private string Wheel()
    {
        Vector2 at = RandomPoint();
        float notches = _dice.Next(1, 4) * (_dice.Next(2) == 0 ? -1 : 1);
        _game.Host.WheelAt(at, notches, 2);
        _game.Run(0.3);
        return "wheel " + notches + " at " + ScreenView.Point(at);
    }

    private string Escape()
    {
        _game.Host.PressKey(Key.Escape, frames: 2);
        _game.Run(0.4);
        return "Esc";
    }

    // The player does nothing: the frames come as a slow machine's do, which keeps a long run
    // short (waits are most of the game time played) and plays the game at a frame rate it must bear.
    private string Wait(double seconds)
    {
        float frame = _game.Host.FrameDelta;
        _game.Host.FrameDelta = IdleFrame;
        try
        {
            _game.Run(seconds);
        }
        finally
        {
            _game.Host.FrameDelta = frame;
        }

        return "wait " + seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s";
    }

    private Vector2 RandomPoint() => new((float)(_dice.NextDouble() * (_view.Size.X - 2)) + 1, (float)(_dice.NextDouble() * (_view.Size.Y - 2)) + 1);

    /// <summary>From wherever the game is, the home screen within <see cref="HomeWithin"/> presses of its back, close and home buttons.</summary>
    private string GoHome()
    {
        for (int presses = 0; presses <= HomeWithin; presses++)
        {
            if (AtHome())
            {
                return "home reached in " + presses + " presses";
            }

            _checks.BeforeStep();
            string action = BackStep();
            Remember(action);
            Check(false);
        }

        Fail("going home", "the home screen was not reached within " + HomeWithin + " presses");
        return "home not reached";
    }

    private bool AtHome()
        => _game.HomeShown && _view.TopPopup()?.GetComponent<UIListLevel>() != null && !_view.Overlay && !_game.CurtainUp
            && _view.TopPopup()!.GetComponent<UIListLevel>()!.GetComponentsInChildren<Selectable>().Any(s => _view.Reachable().Contains(s));

    // The press a player makes to get back: an ad's close, a popup's close or back, the HUD's home.
    private string BackStep()
    {
        if (_game.Services.Overlays.Top is { } modal)
        {
            return (modal.Buttons.FirstOrDefault(b => b.Usable && OverlayBackLabels().IsMatch(b.Label)) ?? modal.Buttons.FirstOrDefault(b => b.Usable)) is { } close
                ? Press(close.Rect.Center, "overlay button \"" + close.Label + "\"")
                : Wait(1);
        }

        var reachable = _view.Reachable();
        Selectable? back = reachable.FirstOrDefault(s => BackNames().IsMatch(s.GameObject.Name))
            ?? reachable.FirstOrDefault(s => s.GameObject.Name is "btnHome" or "goHomeButton" or "missOutButton");
        if (back != null)
        {
            return PressButton(back);
        }

        // A level tutorial holds the HUD until its items are tapped.
        if (_view.Tutorial != null && _view.LevelShown && LevelManager.instance?.LevelInstance is { } level && EngineObject.Exists(level))
        {
            return TapItem(level, tutorial: true);
        }

        // A notice or a popup with one way on: its only button.
        return reachable.Count > 0 && !_view.LevelShown ? PressButton(reachable[_dice.Next(reachable.Count)]) : Wait(1.5);
    }

    private void Check(bool saveToo)
    {
        var faults = _checks.After(saveToo);
        if (_survey)
        {
            faults.ForEach(f => Fail(_recent.LastOrDefault() ?? "start", f));
        }
        else if (faults.Count > 0)
        {
            Fail(_recent.LastOrDefault() ?? "start", string.Join("\n  ", faults));
        }
    }

    private void Remember(string action)
    {
        _recent.Enqueue(_step + ": " + action);
        while (_recent.Count > 12)
        {
            _recent.Dequeue();
        }
    }

    private void Fail(string action, string fault)
    {
        string where = "seed " + _seed + ", step " + _step + ", screen " + _view.ScreenName() + ", after " + action;
        string context = _view.Describe() + "\nlast steps:\n  " + string.Join("\n  ", _recent);
        if (_survey)
        {
            Found.TryAdd(Coordinates().Replace(fault, "(x,y)"), where + "\n" + context);
            return;
        }

        throw new ExplorerFault(where + ":\n  " + fault + "\n" + context);
    }

    [GeneratedRegex("(?i)close|back|home|no ?thank|later|cancel|skip|missout|^btnX$")]
    private static partial Regex BackNames();

    [GeneratedRegex(@"\(\d+,\d+\)")]
    private static partial Regex Coordinates();

    [GeneratedRegex("(?i)not now|close|skip|continue|cancel|later|^no")]
    private static partial Regex OverlayBackLabels();

    [GeneratedRegex("(?i)play|level|card|explore|watch|continue|spin|shop|next|open|buy|claim|collect|agree|use|timeup")]
    private static partial Regex DeeperNames();

    public void Dispose()
    {
        _checks.Detach();
        _game.Dispose();
    }
}

/// <summary>A fault random play met: the seed, step, screen and what was wrong.</summary>
internal sealed class ExplorerFault(string message) : Exception(message);
