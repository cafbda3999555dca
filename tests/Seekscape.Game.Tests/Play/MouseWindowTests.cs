using System.Numerics;
using System.Runtime.InteropServices;
using Seekscape.Engine;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Input;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tests.Window;
using Seekscape.Engine.UI;
using Seekscape.Game.Tests.Flows;

namespace Seekscape.Game.Tests.Play;

/// <summary>
/// A level in the real window played with the X server's own pointer: the test moves the mouse and
/// presses its button through the X test extension, so the clicks come in as a player's would.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class MouseWindowTests
{
    [WindowFact]
    public void A_level_in_the_window_is_played_with_the_mouse()
    {
        string shot = Path.Combine(AppContext.BaseDirectory, "play-mouse.png");
        var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = 40 * 60 });
        using var whole = new WholeGame(host.Scene, "seekscape-play-mouse", WholeGame.QuietSettings(), GameFlow.Returning);
        var player = new GameObject("Player", host.Scene).AddComponent<XPointerPlayer>();

        // The shot comes once the mouse has found, explored and dragged, however many frames that takes here.
        host.ScreenshotWhen = () => player.Ready;
        try
        {
            Assert.Equal(0, host.Run());
            // The level's scenery fills the map between the HUD's bars with many colours.
            var image = PngFile.Read(shot);
            var colours = new HashSet<int>();
            for (int y = image.Height / 4; y < image.Height * 3 / 4; y += 2)
            {
                for (int x = 0; x < image.Width; x += 2)
                {
                    var (r, g, b, _) = image.At(x, y);
                    colours.Add((r << 16) | (g << 8) | b);
                }
            }

            Assert.True(colours.Count > 500, "the map between the bars shows only " + colours.Count + " colours");

            // The finds have filled the start of the progress bar with green.
            int green = 0;
            for (int y = 66; y < 84; y++)
            {
                for (int x = 145; x < 200; x++)
                {
                    var (r, g, b, _) = image.At(x, y);
                    green += g > r + 40 && g > b + 40 ? 1 : 0;
                }
            }

            Assert.True(green > 55 * 18 * 0.6, "the progress bar shows " + green + " green pixels");
            Assert.True(player.Clicks > 0, "no click was made");
            Assert.True(player.Found >= 6, "only " + player.Found + " items were found by " + player.Clicks + " clicks");
            Assert.True(player.Explored > 0, "the new-area panel was not answered");
            Assert.True(player.Panned > 1f, "the drag moved the map by " + player.Panned);
        }
        finally
        {
            player.Close();
        }
    }

    /// <summary>Chooses a level as a level card does, then clicks hidden items where they are drawn.</summary>
    private sealed class XPointerPlayer : Behaviour
    {
        public int Clicks;
        public int Found;
        public float Panned;
        public int Explored;
        private int _dragStep = -1;
        private Vector3 _before;
        private Vector2 _dragBy;
        private IntPtr _display;
        private bool _chosen;
        private int _phase;
        private double _nextAt = 6.5;
        private CollectedItem? _aimed;
        private double? _doneAt;

        // A second after everything the test asks of the mouse was done, the new-area panel out of the way of the progress bar.
        public bool Ready => _doneAt is { } at && Scene.Time.Elapsed >= at + 1.0 && GameUIManager.instance?.uiInGame is not { groupNewArea.GameObject.ActiveSelf: true };

        protected override void Update()
        {
            double t = Scene.Time.Elapsed;
            if (_doneAt == null && Found >= 6 && Explored > 0 && Panned > 1f)
            {
                _doneAt = t;
            }

            if (!_chosen && t > 2.5)
            {
                _chosen = true;
                LevelManager.instance!.modeGamePlay = ModeGameplay.Classic;
                DataManager.Instance.SellectCurentLevel(0);
                this.PostEvent(EventID.HideListLevel);
                this.PostEvent(EventID.InitLevel);
            }

            if (t < _nextAt || LevelManager.instance?.LevelInstance is not { } level)
            {
                return;
            }

            if (_display == IntPtr.Zero)
            {
                _display = XOpenDisplay(IntPtr.Zero);
                Assert.NotEqual(IntPtr.Zero, _display);
            }

            if (_dragStep >= 0)
            {
                Drag(level);
                return;
            }

            switch (_phase)
            {
                case 0 when GameUIManager.instance?.uiInGame is { groupNewArea.GameObject.ActiveSelf: true } hud:
                    // The new-area panel: its Explore button, clicked like an item.
                    _aimed = null;
                    Press(RectTransformUtility.ScreenRect(hud.btnNewArea!.RectTransform).Center);
                    Explored++;
                    _phase = 1;
                    break;
                case 0:
                    _aimed = level.listCollectedItem.FirstOrDefault(i => !i.isCollected && ClickPoint(i).HasValue);
                    if (_aimed is null)
                    {
                        // Nothing to click in view: drag the map towards the next hidden item.
                        Drag(level);
                        return;
                    }

                    Press(ClickPoint(_aimed)!.Value);
                    _phase = 1;
                    break;
                case 1:
                    XTestFakeButtonEvent(_display, 1, true, 0);
                    XFlush(_display);
                    _phase = 2;
                    break;
                case 2:
                    XTestFakeButtonEvent(_display, 1, false, 0);
                    XFlush(_display);
                    Clicks++;
                    _phase = 3;
                    break;
                default:
                    if (_aimed is { isCollected: true })
                    {
                        Found++;
                    }

                    _phase = 0;
                    _nextAt = t + (_aimed == null ? 2.5 : 0.6);
                    break;
            }
        }

        // The map is dragged with the button held, towards the next hidden item of the open areas: the camera follows the pointer.
        private void Drag(Level level)
        {
            Vector2 window = Raylib_cs.Raylib.GetWindowPosition();
            var centre = new Vector2(Scene.Screen.Width / 2f, Scene.Screen.Height * 0.55f);
            _dragStep++;
            if (_dragStep == 0)
            {
                CollectedItem next = GameFlow.Hidden(level)[0];
                Vector3 p = Camera.Main!.WorldToScreenPoint(next.Transform.Position);
                Vector2 d = new Vector2(p.X, p.Y) - centre;
                _dragBy = new Vector2(Math.Clamp(d.X, -160f, 160f), Math.Clamp(d.Y, -160f, 160f));
                _before = Camera.Main!.Transform.Position;
                XTestFakeMotionEvent(_display, -1, (int)(window.X + centre.X), (int)(window.Y + Scene.Screen.Height - centre.Y), 0);
            }
            else if (_dragStep == 1)
            {
                XTestFakeButtonEvent(_display, 1, true, 0);
            }
            else if (_dragStep <= 11)
            {
                // Screen y grows downwards in X: the map moves with the pointer, against the item's offset.
                Vector2 to = centre - (_dragBy * ((_dragStep - 1) / 10f));
                XTestFakeMotionEvent(_display, -1, (int)(window.X + to.X), (int)(window.Y + Scene.Screen.Height - to.Y), 0);
            }
            else if (_dragStep == 12)
            {
                XTestFakeButtonEvent(_display, 1, false, 0);
            }
            else if (_dragStep == 40)
            {
                Panned += Vector3.Distance(_before, Camera.Main!.Transform.Position);
                _dragStep = -1;
            }

            XFlush(_display);
        }

        // Moves the X pointer onto a screen point of the game (origin bottom-left).
        private void Press(Vector2 at)
        {
            Vector2 window = Raylib_cs.Raylib.GetWindowPosition();
            XTestFakeMotionEvent(_display, -1, (int)(window.X + at.X), (int)(window.Y + Scene.Screen.Height - at.Y), 0);
            XFlush(_display);
        }

        public void Close()
        {
            if (_display != IntPtr.Zero)
            {
                XCloseDisplay(_display);
                _display = IntPtr.Zero;
            }
        }

        // A point of the item's picture, inside the window, where a press reaches the item itself.
        private Vector2? ClickPoint(CollectedItem item)
        {
            var camera = Camera.Main!;
            var router = PointerRouter.Of(Scene);
            Bounds bounds = item.GetComponent<SpriteRenderer>()!.Bounds;
            for (int i = 1; i <= 5; i++)
            {
                for (int j = 1; j <= 5; j++)
                {
                    var world = new Vector3(bounds.Min.X + (bounds.Size.X * i / 6f), bounds.Min.Y + (bounds.Size.Y * j / 6f), 0f);
                    Vector3 p = camera.WorldToScreenPoint(world);
                    var screen = new Vector2(p.X, p.Y);
                    bool inside = screen.X > 4 && screen.Y > 4 && screen.X < Scene.Screen.Width - 4 && screen.Y < Scene.Screen.Height - 4;
                    if (inside && ReferenceEquals(router.HitTest(screen), item.GameObject))
                    {
                        return screen;
                    }
                }
            }

            return null;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool isPress, ulong delay);
}
