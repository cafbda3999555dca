/*
 * Checks how a display is judged before a window opens, and how a window run ends when its
 * screenshot cannot be written. DisplayProbe.Problem turns a display name into a text or null,
 * while XConnection.TryOpen goes further and needs the server to accept the client. The tests
 * marked WindowFact reach their display through the DISPLAY variable, and one of them also starts
 * a second Xvfb that demands a cookie.
 */
using System.Diagnostics;
using System.Text;
using Seekscape.Engine.Backend;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Tests.Storage;

namespace Seekscape.Engine.Tests.Window;

[Collection(RealWindow.Name)]
public class DisplayTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":9871", "the display :9871 does not answer")]
    [InlineData("unix:9871.0", "the display unix:9871.0 does not answer")]
    [InlineData("bogus", "DISPLAY bogus is not a display name")]
    public void A_missing_or_silent_display_is_named_before_the_window_library_starts(string? name, string problem)
        => Assert.Equal(problem, DisplayProbe.Problem(name));

    [WindowFact]
    public void A_display_that_answers_has_no_problem()
    {
        // The fixture matters for the display it stands for, not for its members, so the parameter
        // is only discarded here.
        _ = display;
        Assert.Null(DisplayProbe.Problem(Environment.GetEnvironmentVariable("DISPLAY")));
        Assert.Null(WindowHost.DisplayProblem());
    }

    [WindowFact]
    public void A_display_that_answers_but_turns_clients_away_is_found_before_the_window_library_starts()
    {
        _ = display;
        var dir = Directory.CreateTempSubdirectory("seekscape-xauth-");
        var auth = Path.Combine(dir.FullName, "auth");
        File.WriteAllBytes(auth, CookieFile());
        // With -displayfd 1 the server picks a free display number itself and writes it to
        // standard output, so the test cannot collide with a display already running.
        var start = new ProcessStartInfo("Xvfb", "-displayfd 1 -auth " + auth + " -screen 0 64x64x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var server = Process.Start(start)!;
        try
        {
            // Standard error is redirected, so it has to be drained: a full pipe would block the
            // server. The text itself is not needed.
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            // ReadLine blocks until the server has chosen its number, which makes it the wait for
            // start-up as well; a line "5" becomes ":5".
            var guarded = ":" + server.StandardOutput.ReadLine()!.Trim();

            // It answers on its socket, yet wants a cookie we do not have: the window library would crash on it.
            Assert.Null(DisplayProbe.Problem(guarded));
            Assert.Null(XConnection.TryOpen(guarded));
            // The same call on the ordinary display must succeed, which shows that the null above
            // comes from the refusal and not from TryOpen failing everywhere.
            using var open = XConnection.TryOpen(Environment.GetEnvironmentVariable("DISPLAY"));
            Assert.NotNull(open);
        }
        finally
        {
            // Disposing a Process only releases its handle, so the server has to be killed
            // explicitly, and before its authority file is deleted.
            server.Kill();
            server.WaitForExit();
            dir.Delete(recursive: true);
        }
    }

    // An authority file with one local cookie: the server then refuses every client that brings none.
    private static byte[] CookieFile()
    {
        var file = new MemoryStream();
        // Writes a two-byte length, high byte first, and then the bytes: "seekscape" becomes 0, 9
        // and its nine letters.
        void Field(byte[] bytes)
        {
            file.WriteByte((byte)(bytes.Length >> 8));
            file.WriteByte((byte)bytes.Length);
            file.Write(bytes);
        }

        // The order of the fields is part of the format: after the two leading bytes come the
        // address, the display number, the protocol name and the cookie, for which a Guid supplies
        // 16 bytes.
        file.Write([0x01, 0x00]);
        Field(Encoding.ASCII.GetBytes("seekscape"));
        Field(Encoding.ASCII.GetBytes("0"));
        Field(Encoding.ASCII.GetBytes("MIT-MAGIC-COOKIE-1"));
        Field(Guid.NewGuid().ToByteArray());
        return file.ToArray();
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_one_error()
    {
        _ = display;
        var dir = Directory.CreateTempSubdirectory("seekscape-window-");
        var log = new LogCapture();
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "a-file"), "");
            var shot = Path.Combine(dir.FullName, "a-file", "shot.png");
            var host = new WindowHost(new HostOptions { ScreenshotPath = shot, ScreenshotFrames = 2 });
            var frames = 0;
            host.Scene.AddHook(FramePhase.Input, () => frames++);

            Assert.Equal(1, host.Run());
            // The picture is due at frame 2, and one more frame is tolerated; a higher count would
            // mean the run went on after the failure.
            Assert.InRange(frames, 2, 3);
            Assert.StartsWith("Cannot write the screenshot " + shot + ": ", Assert.Single(log.Lines(LogLevel.Error, dir.FullName)), StringComparison.Ordinal);
        }
        finally
        {
            log.Dispose();
            dir.Delete(recursive: true);
        }
    }
}
