/*
 * Checks screenshots requested while a window is running, and how such a run ends. Each test puts
 * a Behaviour into the host's scene, whose Update asks WindowHost for pictures, waits for
 * ScreenshotPending to clear and then requests the close. Run blocks until the window is done, so
 * the assertions read the driver's records and the files afterwards. The exit code is 0 when the
 * pictures were written and 1 when one could not be.
 */
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Tests.Window;

/// <summary>Several screenshots of one window run, taken when a driver asks, and the run ended by a request.</summary>
[Collection(RealWindow.Name)]
public class WindowShotSequenceTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    /// <summary>
    /// Painter walks through this list and the test compares the files against it in the same
    /// order. The channels are only 0 or 1, so they turn into bytes without rounding.
    /// </summary>
    private static readonly Color[] Colours = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f)];

    [WindowFact]
    public void Each_request_pictures_the_frame_drawn_after_it_and_a_close_request_ends_the_run()
    {
        _ = display;
        var dir = Directory.CreateTempSubdirectory("seekscape-sequence-");
        try
        {
            var host = new WindowHost(new HostOptions { Width = 200, Height = 300 });
            var camera = new GameObject("cam", host.Scene).AddComponent<Camera>();
            var driver = new GameObject("driver", host.Scene).AddComponent<Painter>();
            driver.Set(host, camera, dir.FullName);

            Assert.Equal(0, host.Run());

            // One picture per colour, each of the frame its colour was set in; nothing ran after the close.
            Assert.Equal(Colours.Length, driver.Shots.Count);
            for (int i = 0; i < Colours.Length; i++)
            {
                var image = PngFile.Read(driver.Shots[i]);
                Assert.Equal((200, 300), (image.Width, image.Height));
                var c = Colours[i];
                // A share of 1.0 asks for the whole picture to match, so one taken before the new
                // colour was drawn fails.
                PixelAssert.Mostly(image, PixelRegion.Whole(image), ((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255)), tolerance: 2, share: 1.0);
            }

            // Frames goes up on each Update, so equality with the count noted at the close shows
            // that no further Update ran.
            Assert.Equal(driver.ClosedAt, driver.Frames);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [WindowFact]
    public void A_picture_that_cannot_be_written_fails_the_run()
    {
        _ = display;
        var dir = Directory.CreateTempSubdirectory("seekscape-sequence-");
        try
        {
            var host = new WindowHost(new HostOptions { Width = 200, Height = 300 });
            new GameObject("cam", host.Scene).AddComponent<Camera>();
            var file = Path.Combine(dir.FullName, "file");
            File.WriteAllText(file, "");
            var driver = new GameObject("driver", host.Scene).AddComponent<OneShot>();
            // The parent of this path is a plain file, so the picture cannot be created there.
            driver.Set(host, Path.Combine(file, "below-a-file.png"));

            Assert.Equal(1, host.Run());
            // A failed request must not stay pending: OneShot waits on this same flag before it
            // asks for the close.
            Assert.False(host.ScreenshotPending);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // Paints the background one colour after another, a few frames apart, asking for a picture of each, then closes.
    private sealed class Painter : Behaviour
    {
        private WindowHost? _host;
        private Camera? _camera;
        private string _dir = "";
        /// <summary>
        /// Index of the next colour to show, and also the number of pictures requested so far.
        /// </summary>
        private int _next;

        public List<string> Shots { get; } = [];

        public int Frames { get; private set; }

        public int ClosedAt { get; private set; }

        /// <summary>
        /// Must be called before the host runs, since Update uses the host and the camera without a
        /// null check.
        /// </summary>
        public void Set(WindowHost host, Camera camera, string dir) => (_host, _camera, _dir) = (host, camera, dir);

        protected internal override void Update()
        {
            Frames++;
            // While a picture is pending the colour must not change, or the file could show the
            // wrong one. If each is finished in time, the requests fall on frames 3, 6 and 9 and
            // the close on frame 12.
            if (_host!.ScreenshotPending || Frames % 3 != 0)
            {
                return;
            }

            // Tested before the list is indexed; it is reached only when no picture is pending, so
            // the close cannot cut off the last one.
            if (_next == Colours.Length)
            {
                _host.RequestClose();
                ClosedAt = Frames;
                return;
            }

            // The colour is set in the same Update as the request, so the frame drawn next already
            // has it.
            _camera!.BackgroundColor = Colours[_next];
            // The increment happens after the value is used, giving shot-0.png for the first
            // colour and moving on to the next.
            var shot = Path.Combine(_dir, "shot-" + _next++ + ".png");
            _host.RequestScreenshot(shot);
            Shots.Add(shot);
        }
    }

    private sealed class OneShot : Behaviour
    {
        private WindowHost? _host;
        private string _path = "";
        private bool _asked;

        public void Set(WindowHost host, string path) => (_host, _path) = (host, path);

        protected internal override void Update()
        {
            // Asks once only. Later updates wait for the request to clear, whether or not the
            // picture was written, and then ask for the close.
            if (!_asked)
            {
                _asked = true;
                _host!.RequestScreenshot(_path);
            }
            else if (!_host!.ScreenshotPending)
            {
                _host.RequestClose();
            }
        }
    }
}
