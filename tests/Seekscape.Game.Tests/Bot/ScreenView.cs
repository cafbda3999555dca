/*
 * Reads the running game through its scene and tells what a player would see and could press.
 * Every answer is worked out afresh from the live scene, so it goes stale once the game moves on.
 * The screen's name comes from a fixed order of checks, from overlay down to HUD, and the first
 * that applies wins. A press is judged by asking the router about overlays, then casting into the
 * UI; Reachable builds on that to find the controls that would really take it. Describe joins
 * these answers with level and tutorial state into one text for a failed test.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;
using Seekscape.Game.Tests.Flows;

namespace Seekscape.Game.Tests.Bot;

/// <summary>What the player sees of the assembled game now: the top-most screen, what a press reaches, and a description of it all.</summary>
internal sealed class ScreenView(GameFlow game)
{
    /// <summary>
    /// Scratch list that TopHit empties and refills, so its contents hold only until the next call.
    /// </summary>
    private readonly List<RaycastResult> _hits = new();

    public Scene Scene => game.Scene;

    public Vector2 Size => new(Scene.Screen.Width, Scene.Screen.Height);

    public PointerRouter Router => PointerRouter.Of(Scene);

    /// <summary>
    /// Throws when the scene has no event system, so hit tests need the UI to be built already.
    /// </summary>
    private EventSystem Events => Scene.FindObjectsByType<EventSystem>()[0];

    /// <summary>The popup layer's open popups, back to front.</summary>
    public List<GameObject> OpenPopups()
    {
        var layer = game.Shell.targetInsTransform!;
        var open = new List<GameObject>();
        for (int i = 0; i < layer.ChildCount; i++)
        {
            // A closed popup can stay in the layer as an inactive child, so its own switch
            // decides, not its presence.
            if (layer.GetChild(i).GameObject.ActiveSelf)
            {
                open.Add(layer.GetChild(i).GameObject);
            }
        }

        return open;
    }

    public GameObject? TopPopup() => OpenPopups().LastOrDefault();

    public bool Overlay => game.Services.Overlays.Top != null;

    public TutorialMask? Tutorial => Scene.FindObjectsByType<TutorialMask>().FirstOrDefault(m => m.GameObject.ActiveInHierarchy);

    /// <summary>
    /// An open popup can leave the HUD active beneath it, so both are checked. Overlays and the
    /// curtain are not considered here.
    /// </summary>
    public bool LevelShown => game.Game.Hud.GameObject.ActiveInHierarchy && TopPopup() == null;

    /// <summary>The name of the top-most screen, as a failure names it.</summary>
    public string ScreenName()
    {
        // Checked from the front backwards: with a modal over an open popup, the modal's title is
        // the answer.
        if (game.Services.Overlays.Top is { } modal)
        {
            return "overlay \"" + modal.Title + "\"";
        }

        if (game.CurtainUp)
        {
            return "loading curtain";
        }

        if (TopPopup() is { } popup)
        {
            return popup.Name;
        }

        if (game.Game.Hud.IsNewAreaShowing)
        {
            return "new-area panel";
        }

        return game.Game.Hud.GameObject.ActiveInHierarchy ? "level HUD" : "nothing";
    }

    /// <summary>The UI element a press at a screen point lands on first (null: none, or an overlay above the UI).</summary>
    public GameObject? TopHit(Vector2 screen)
    {
        // An overlay takes the press before the UI does, so a cast here would name an element the
        // press never reaches.
        if (Router.IsOverOverlay(screen))
        {
            return null;
        }

        _hits.Clear();
        Events.RaycastAll(screen, _hits);
        return _hits.Count > 0 ? _hits[0].GameObject : null;
    }

    public static Rect RectOf(Transform t) => RectTransformUtility.ScreenRect((RectTransform)t);

    public bool OnScreen(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X < Size.X && p.Y < Size.Y;

    /// <summary>
    /// Strict comparisons leave out a rect that only meets an edge, such as one whose XMax is
    /// exactly 0.
    /// </summary>
    public bool TouchesScreen(Rect r) => r.XMax > 0f && r.YMax > 0f && r.X < Size.X && r.Y < Size.Y;

    /// <summary>Buttons and toggles a press at their centre reaches now.</summary>
    public List<Selectable> Reachable()
    {
        var found = new List<Selectable>();
        foreach (Selectable s in Scene.FindObjectsByType<Selectable>())
        {
            if (s is not (Button or Toggle) || !s.GameObject.ActiveInHierarchy || !s.IsInteractable() || !CanvasGroup.AllowsInteraction(s.Transform))
            {
                continue;
            }

            // Only the centre is tried, so a control covered there is left out even if its edge
            // could be pressed.
            Vector2 c = RectOf(s.Transform).Center;
            // The front hit is often a label or icon inside the control, so a hit on a descendant
            // counts as well.
            if (OnScreen(c) && TopHit(c) is { } hit && hit.Transform.IsChildOf(s.Transform))
            {
                found.Add(s);
            }
        }

        return found;
    }

    /// <summary>The alpha the object is drawn with, from its alpha groups.</summary>
    public static float Alpha(Transform t)
    {
        float alpha = 1f;
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                // This group's alpha is already multiplied in, so only groups further out are
                // dropped: 0.5 under a parent of 0.2 gives 0.5 here, and 0.1 without the flag.
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }

    /// <summary>Whether anything between the object and the screen root is playing its show or hide.</summary>
    public static bool Animating(Transform t)
    {
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<UIAnimation>() is { IsAnimation: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The screen as a failure describes it: overlays, popups front first, and what a press reaches.</summary>
    public string Describe()
    {
        var lines = new List<string> { "screen " + (int)Size.X + "x" + (int)Size.Y + ", top-most: " + ScreenName() };
        if (game.Services.Overlays.Top is { } modal)
        {
            lines.Add("overlay \"" + modal.Title + "\" buttons: " + string.Join(", ", modal.Buttons));
        }

        // AsEnumerable selects the LINQ Reverse, which returns a sequence; the list's own Reverse
        // works in place and returns nothing.
        lines.Add("open popups, front first: " + string.Join(", ", OpenPopups().AsEnumerable().Reverse().Select(p => p.Name + (Animating(p.Transform) ? " (animating)" : ""))));
        lines.Add("level: " + (LevelManager.instance?.LevelInstance is { } level && EngineObject.Exists(level)
            ? LevelManager.instance.modeGamePlay + " " + DataManager.Instance.CurrentLevelSellect?.level + ", " + level.listCollectedItem.Count + " to find, area " + level.mapOpen + (game.Game.Hud.isPlaying ? ", playing" : "")
            : "none"));
        lines.Add("time scale " + Scene.Time.TimeScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Tutorial is { } mask)
        {
            // Null when there is no level, which the join below turns into an empty list.
            var targets = LevelManager.instance?.LevelInstance?.listCollectedItem.Where(i => i.isTutorial).Select(i => i.Name + (i.isCollected ? " (found)" : "") + " @" + Point(ToScreen(i.Transform.Position)));
            // FindIndex gives -1 when no step group is active, so "step -1" means the mask is up
            // without a step.
            lines.Add("tutorial step " + mask.stepGroup.FindIndex(g => g.ActiveSelf) + " showing; taps " + (LevelManager.instance?.showTutorialComplete == true ? "open" : "held")
                + "; pair selection " + (EngineObject.Exists(LevelManager.instance?.collecItem) ? LevelManager.instance!.collecItem!.Name : "none")
                + "; targets: " + string.Join(", ", targets ?? []));
        }

        lines.Add("reachable: " + string.Join(", ", Reachable().Select(s => Path(s.Transform) + " @" + Point(RectOf(s.Transform).Center))));
        return string.Join("\n  ", lines);
    }

    public static string Path(Transform t)
    {
        // Holds the object and at most three ancestors, gathered from the inside out and then
        // reversed, so e inside a/b/c/d prints as b/c/d/e.
        var names = new List<string>();
        for (Transform? p = t; p != null && names.Count < 4; p = p.Parent)
        {
            names.Add(p.GameObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }

    private static Vector2 ToScreen(Vector3 world)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static string Point(Vector2 p) => "(" + (int)p.X + "," + (int)p.Y + ")";
}
