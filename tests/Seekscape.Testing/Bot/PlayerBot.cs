using System.Globalization;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tweening;

namespace Seekscape.Testing;

/// <summary>
/// Plays levels as a player does with a mouse: looks around with the wheel, drags the map to bring
/// the nearest hidden item into view, zooms in on items too small to hit, and clicks each one where
/// a press reaches it (both copies in Pair mode). A level it cannot finish fails with the level's
/// key and the item it could not reach.
/// </summary>
public sealed class PlayerBot
{
    // Smaller than this on screen, a player zooms in before clicking.
    private const float SmallItemPixels = 28f;

    // Taps, pairs and area openings a level needs at most; more means the bot is going round in circles.
    private const int MoveLimit = 400;

    private readonly IBotWorld _world;

    // The scenery of the level in play: the bot aims only where an item shows.
    private SceneryCover? _cover;

    public PlayerBot(IBotWorld world) => this._world = world;

    public int Drags { get; private set; }

    public int Scrolls { get; private set; }

    public int Clicks { get; private set; }

    public int PopupsAnswered { get; private set; }

    /// <summary>Seconds the player looks at the map before the first click (a slow start lets a countdown run out).</summary>
    public double Dawdle { get; set; }

    private HeadlessHost Host => _world.Host;

    private Camera Camera => _world.Camera;

    private Vector2 ScreenSize => new(Host.Scene.Screen.Width, Host.Scene.Screen.Height);

    private Vector2 Center => ScreenSize / 2f;

    /// <summary>Opens a table row, plays it to its victory and leaves the victory screen.</summary>
    public void Play(ModeGameplay mode, int index)
    {
        string key = _world.Tables.TableOf(mode)[index].keySave;
        _world.Open(mode, index);
        Wait(() => _world.Playing, 30, key + ": the level never started");
        Level level = _world.Level!;
        _cover = SceneryCover.Of(level);
        LookAround();
        for (double idle = 0; idle < Dawdle; idle += 1)
        {
            // Still answering what comes up meanwhile (the notice before an ad, the time-out).
            Host.Run(1);
            if (_world.AnswerPopups())
            {
                PopupsAnswered++;
            }
        }

        bool pair = mode == ModeGameplay.Pair;
        for (int move = 0; !_world.Won; move++)
        {
            if (move > MoveLimit)
            {
                Assert.Fail(key + ": no win after " + MoveLimit + " moves; " + _world.Situation + ".");
            }

            if (_world.AnswerPopups())
            {
                PopupsAnswered++;
                Settle();
                continue;
            }

            List<CollectedItem> hidden = Hidden(level);
            if (hidden.Count == 0)
            {
                Host.Run(0.5);
                if (!_world.Won && Hidden(level).Count == 0 && !_world.AnswerPopups())
                {
                    Assert.Fail(key + ": every open item is found but the level is not won; " + _world.Situation + ".");
                }

                continue;
            }

            CollectedItem first = Nearest(hidden);
            if (!Find(key, first, () => pair ? ReferenceEquals(_world.PairSelection, first) || first.isCollected : first.isCollected))
            {
                continue;
            }

            if (pair && !first.isCollected)
            {
                // The pair tutorial guides to its own second copy and lets no other copy take the tap.
                CollectedItem? partner = Hidden(level).Where(i => i.GetId() == first.GetId() && !ReferenceEquals(i, first))
                    .OrderBy(i => i.isTutorial ? 0 : 1).ThenBy(Distance).FirstOrDefault();
                if (partner == null)
                {
                    Assert.Fail(key + ": " + Describe(first) + " has no partner left to pair it with.");
                }

                Find(key, partner, () => partner.isCollected);
            }

            Settle();
        }

        _world.Leave();
    }

    /// <summary>What a player sees at the start: a look at the whole open map, then back.</summary>
    private void LookAround()
    {
        Scroll(-3f);
        Host.Run(0.3);
        Scroll(3f);
    }

    // Items still to find in the open areas.
    private static List<CollectedItem> Hidden(Level level)
        => level.listCollectedItem.Where(i => Exists(i) && !i.isCollected && PlayAreas.AreaOf(i.Transform.Position2D) <= level.mapOpen).ToList();

    private static bool Exists(CollectedItem item) => item.GameObject is { ActiveInHierarchy: true };

    // The item a tutorial points at comes first: until it is found the tutorial holds the camera.
    private CollectedItem Nearest(List<CollectedItem> items) => items.OrderBy(i => i.isTutorial ? 0 : 1).ThenBy(Distance).First();

    private float Distance(CollectedItem item)
    {
        Vector3 p = Camera.Transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Y), item.Transform.Position2D);
    }

    // Brings the item into view at a size a click can hit and clicks it; a popup in the way
    // (time-out, new area) is answered and the item tried again. False when a popup was answered
    // and the round should start over.
    private bool Find(string key, CollectedItem item, Func<bool> found)
    {
        for (int attempt = 0; attempt < 6; attempt++)
        {
            if (_world.AnswerPopups())
            {
                PopupsAnswered++;
                Settle();
                return false;
            }

            Frame(item);
            if (TapPoint(item) is { } at)
            {
                Host.ClickAt(at, 2);
                Clicks++;
                if (found())
                {
                    return true;
                }
            }

            // Covered where it stands or missed: a closer look.
            Scroll(1f);
        }

        (Vector2 centre, float pixels) = OnScreen(item);
        GameObject? over = PointerRouter.Of(Host.Scene).HitTest(centre);
        Assert.Fail(key + ": cannot reach " + Describe(item) + "; on screen at " + centre + ", " + pixels.ToString("0", CultureInfo.InvariantCulture)
            + " px, under " + (over?.Name ?? "nothing") + ", camera at " + Camera.Transform.Position + " size " + Camera.OrthographicSize.ToString("0.0", CultureInfo.InvariantCulture) + "; " + _world.Situation + ".");
        return false;
    }

    private static string Describe(CollectedItem item)
        => item.Name + " (kind " + item.GetId() + ", \"" + item.levelItemDetail.itemName + "\") at " + item.Transform.Position2D;

    // Drags the map until the item is well inside the view, away from the HUD's top and bottom bars:
    // zoomed out first when it is far off screen, zoomed in once there when it is too small to hit.
    // Stops where the map's edge holds the camera.
    private void Frame(CollectedItem item)
    {
        Vector2 size = ScreenSize;
        Vector3 before = Camera.Transform.Position;
        int stillDrags = 0;
        for (int attempt = 0; attempt < 40; attempt++)
        {
            (Vector2 at, float pixels) = OnScreen(item);
            bool inner = at.X > size.X * 0.15f && at.X < size.X * 0.85f && at.Y > size.Y * 0.25f && at.Y < size.Y * 0.78f;
            bool far = at.X < -size.X || at.X > size.X * 2f || at.Y < -size.Y || at.Y > size.Y * 2f;
            if (far && Scroll(-1f))
            {
                continue;
            }

            if (inner && pixels < SmallItemPixels && Scroll(1f))
            {
                continue;
            }

            if (inner)
            {
                return;
            }

            if (stillDrags >= 3)
            {
                // Held at the map's edge with the item under a bar: closer in, the camera goes further out.
                if (!Scroll(1f))
                {
                    return;
                }

                stillDrags = 0;
            }

            before = Camera.Transform.Position;
            Vector2 d = at - Center;
            d = new Vector2(Math.Clamp(d.X, -size.X * 0.35f, size.X * 0.35f), Math.Clamp(d.Y, -size.Y * 0.3f, size.Y * 0.3f));
            Vector2 from = GripPoint();
            Host.DragFrom(from, from - d, 8, 30);
            Drags++;
            if (Vector3.Distance(Camera.Transform.Position, before) < 0.02f)
            {
                // Held at the map's edge, or the camera is busy gliding: a moment, then once more.
                stillDrags++;
                Host.Run(0.5);
            }
            else
            {
                stillDrags = 0;
            }
        }
    }

    // A press on an item finds it (or picks it in Pair mode), so a drag starts on bare scenery near the middle.
    private Vector2 GripPoint()
    {
        var router = PointerRouter.Of(Host.Scene);
        for (int ring = 0; ring < 6; ring++)
        {
            for (int k = 0; k < Math.Max(1, ring * 8); k++)
            {
                float angle = k * MathF.PI * 2f / Math.Max(1, ring * 8);
                Vector2 p = Center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ring * 24f);
                if (router.HitTest(p)?.GetComponent<CollectedItem>() == null)
                {
                    return p;
                }
            }
        }

        return Center;
    }

    // The item's centre on screen and the smaller side of its picture in pixels.
    private (Vector2 At, float Pixels) OnScreen(CollectedItem item)
    {
        Bounds b = item.GetComponent<SpriteRenderer>()!.Bounds;
        Vector2 min = ScreenOf(b.Min);
        Vector2 max = ScreenOf(b.Max);
        return (ScreenOf(b.Center), MathF.Min(MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y)));
    }

    // Scrolls the wheel at the screen's centre; false when the camera is already at its limit.
    private bool Scroll(float notches)
    {
        float before = Camera.OrthographicSize;
        Host.WheelAt(Center, notches, 3);
        Scrolls++;
        return MathF.Abs(Camera.OrthographicSize - before) > 0.001f;
    }

    // A screen point where the item shows (no scenery drawn over it there) and a press reaches it
    // rather than something over it.
    private Vector2? TapPoint(CollectedItem item)
    {
        Vector2 size = ScreenSize;
        return ItemPress.PointOn(item, Camera, screen => screen.X > 1 && screen.Y > 1 && screen.X < size.X - 1 && screen.Y < size.Y - 1 && !BehindScenery(item, screen));
    }

    private bool BehindScenery(CollectedItem item, Vector2 screen)
    {
        Vector3 world = Camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return _cover != null && _cover.Hides(item, new Vector2(world.X, world.Y));
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    // Lets the find's effect, an area opening and the camera's glide finish.
    private void Settle()
    {
        Host.Run(0.3);
        Wait(() => !Host.Scene.Tweens().IsTweening(Camera.Transform), 10, "the camera never stopped gliding");
    }

    private void Wait(Func<bool> condition, double seconds, string failure)
    {
        try
        {
            Host.Until(condition, seconds);
        }
        catch (TimeoutException)
        {
            Assert.Fail(failure);
        }
    }
}
