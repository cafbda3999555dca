using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;
using Seekscape.Game.Tests.Play;
using Seekscape.Game.Tests.Play2;

namespace Seekscape.Game.Tests.PlayFlows;

/// <summary>
/// The real game scene (scene assembly, simulated services, shipped content) driven only by the
/// mouse: levels are chosen as a level card does, then items, panels and popups are clicked where
/// they are drawn, and the map is dragged to bring items into view.
/// </summary>
public sealed class RealPlay : IDisposable
{
    public RealPlay(bool tutorialsDone = true)
    {
        Game = new PlayGame(s => s.Ads.AppOpen.FillRate = 0.0, prefs =>
        {
            PlayGame.Returning(prefs, 1);
            if (tutorialsDone)
            {
                foreach (string flag in PlayScene.Tutorials)
                {
                    prefs.SetInt(flag, 1);
                }
            }
        }, realLevels: true);
        EventDispatcher.InstanceIn(Scene).RegisterListener(EventID.FinishLevel, _ => Journal.Add("FinishLevel"));
        EventDispatcher.InstanceIn(Scene).RegisterListener(EventID.MapOpen, _ => Journal.Add("MapOpen"));
        EventDispatcher.InstanceIn(Scene).RegisterListener(EventID.CollectItem, _ => Journal.Add("CollectItem"));
        EventDispatcher.InstanceIn(Scene).RegisterListener(EventID.InitLevelInfo, _ => Journal.Add("InitLevelInfo"));
        // Start-up: the curtain closes once the app-open attempt finds no ad.
        Game.Run(5.2);
        Assert.False(Game.CurtainUp);
    }

    public PlayGame Game { get; }

    public Scene Scene => Game.Scene;

    public ScriptedInput Input => Game.Host.Input;

    public UIIngame Hud => Game.Hud;

    public LevelManager Levels => LevelManager.instance!;

    public Camera Camera => Camera.Main!;

    public List<string> Journal { get; } = new();

    public int Drags { get; private set; }

    public void Run(double seconds) => Game.Run(seconds);

    public void Until(Func<bool> condition, double seconds = 30) => Game.Until(condition, seconds);

    /// <summary>Chooses row <paramref name="index"/> of a mode's table, as a level card does, and waits for play to begin.</summary>
    public Level Start(ModeGameplay mode, int index)
    {
        Levels.modeGamePlay = mode;
        Assert.True(DataManager.Instance.SellectCurentLevel(index));
        EventDispatcher.InstanceIn(Scene).PostEvent(EventID.HideListLevel);
        EventDispatcher.InstanceIn(Scene).PostEvent(EventID.InitLevel);
        return WaitForPlay();
    }

    /// <summary>Runs until a level is in the scene, its curtain has closed and the HUD plays it.</summary>
    public Level WaitForPlay()
    {
        Until(() => Game.CurtainUp);
        Until(() => !Game.CurtainUp && Levels.LevelInstance != null && Hud.isPlaying, 15);
        return Levels.LevelInstance!;
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen centre of a UI element.</summary>
    public static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Vector3 middle = (corners[0] + corners[2]) / 2f;
        return rect.GameObject.GetComponentInParent<Canvas>()!.RootCanvas.WorldToScreen(middle);
    }

    /// <summary>Clicks a button where it is drawn.</summary>
    public void Click(Selectable button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy, button.Name + " is not shown.");
        Input.Click(Centre(button.RectTransform));
        Game.Host.FlushInput(2);
    }

    /// <summary>Items still hidden in the open areas, in list order.</summary>
    public static List<CollectedItem> Open(Level level)
        => level.listCollectedItem.Where(i => !i.isCollected && PlayAreas.AreaOf(i.Transform.Position2D) <= level.mapOpen).ToList();

    /// <summary>Drags the map until the item is well inside the free part of the view.</summary>
    public void Reveal(CollectedItem item)
    {
        float w = Scene.Screen.Width;
        float h = Scene.Screen.Height;
        var centre = new Vector2(w / 2f, h * 0.55f);
        for (int attempt = 0; attempt < 16; attempt++)
        {
            if (TapPoint(item) is { } at && at.X > w * 0.1f && at.X < w * 0.9f && at.Y > h * 0.3f && at.Y < h * 0.8f)
            {
                return;
            }

            if (attempt is 6 or 11)
            {
                // An item at the map's edge may stay under the HUD: zoom in a little with the wheel.
                Input.Scroll(centre, 4);
                Game.Host.FlushInput(10);
            }

            Vector2 d = ScreenOf(item.Transform.Position) - centre;
            d = new Vector2(Math.Clamp(d.X, -w * 0.35f, w * 0.35f), Math.Clamp(d.Y, -h * 0.2f, h * 0.2f));
            Input.Drag(centre, centre - d, 8);
            Drags++;
            Game.Host.FlushInput(30);
        }

        Assert.True(TapPoint(item).HasValue, "The camera cannot bring " + item.Name + " at " + item.Transform.Position + " into view.");
    }

    /// <summary>A screen point where a press reaches the item (not the HUD, not an item in front of it), or none.</summary>
    public Vector2? TapPoint(CollectedItem item) => ItemPress.PointOn(item, Camera);

    /// <summary>Brings the item into view and clicks it.</summary>
    public void Tap(CollectedItem item)
    {
        AnswerNotice();
        CloseAd();
        Reveal(item);
        Input.Click(TapPoint(item)!.Value);
        Game.Host.FlushInput(2);
    }

    /// <summary>
    /// Plays the level to its win by clicking items (both copies in Pair mode), answering the
    /// new-area panel with its Explore button; <paramref name="afterFind"/> runs after every find.
    /// </summary>
    public void PlayToWin(Level level, Action? afterFind = null)
    {
        bool pair = Levels.modeGamePlay == ModeGameplay.Pair;
        for (int guard = 0; guard < 500 && !Journal.Contains("FinishLevel"); guard++)
        {
            List<CollectedItem> open = Open(level);
            Assert.NotEmpty(open);
            CollectedItem first = open[0];
            Tap(first);
            if (pair)
            {
                Assert.Same(first, Levels.collecItem);
                Tap(Open(level).First(i => i.GetId() == first.GetId() && !ReferenceEquals(i, first)));
            }

            Assert.True(first.isCollected, first.Name + " was not collected by its click.");
            afterFind?.Invoke();
            Run(0.3);
            if (Hud.groupNewArea!.GameObject.ActiveSelf)
            {
                Run(0.3);
                Click(Hud.btnNewArea!);
            }

            Until(() => !Scene.Tweens().IsTweening(Camera.Transform));
        }
    }

    /// <summary>The pre-interstitial notice, when it has come up over play: Continue, then the ad it announced is closed.</summary>
    public void AnswerNotice()
    {
        if (Game.Popup(UIPath.INTERPOPUP) is not { ActiveInHierarchy: true } popup)
        {
            return;
        }

        Run(0.6);
        if (!popup.ActiveInHierarchy)
        {
            return;
        }

        Click(popup.GetComponent<UIPopupInter>()!.btnContinue!);
        Until(() => Game.Services.Ads.Screen != null || !popup.ActiveSelf, 5);
        CloseAd();
        Until(() => !popup.ActiveSelf, 5);
        Notices++;
    }

    /// <summary>Pre-interstitial notices answered so far.</summary>
    public int Notices { get; private set; }

    /// <summary>Closes the interstitial on screen, if any, once its Close button is enabled.</summary>
    public void CloseAd()
    {
        if (Game.Services.Ads.Screen is { } ad)
        {
            Until(() => ad.CloseButton.Enabled, 10);
            Assert.True(ad.Close());
        }
    }

    public void Dispose() => Game.Dispose();
}
