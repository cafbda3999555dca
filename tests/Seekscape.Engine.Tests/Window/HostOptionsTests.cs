/*
 * Checks how HostOptions.Parse turns command-line arguments into settings: the defaults, options
 * in varying order, and refusals by a FormatException whose message says why. Nothing is opened or
 * created here, so the paths in the rows need not exist.
 */
using Seekscape.Engine.Hosting;

namespace Seekscape.Engine.Tests.Window;

public class HostOptionsTests
{
    [Fact]
    public void No_arguments_give_the_portrait_default()
    {
        var o = HostOptions.Parse([]);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Equal("Seekscape", o.Title);
        Assert.Null(o.ScreenshotPath);
        Assert.Equal(120, o.ScreenshotFrames);
        Assert.Null(o.DataDir);
        Assert.Null(o.ServicesPath);
    }

    [Fact]
    public void The_services_settings_file_is_named_with_its_own_option()
    {
        Assert.Equal("/tmp/sim.json", HostOptions.Parse(["--data-dir", "/tmp/saves", "--services", "/tmp/sim.json"]).ServicesPath);
        // The option is the last argument, so there is nothing left to take as its value.
        Assert.Contains("needs a value", Assert.Throws<FormatException>(() => HostOptions.Parse(["--services"])).Message);
    }

    /// <summary>
    /// Options absent from a row must keep their defaults, such as 540 by 960 and 120 frames. The
    /// second row also has a capital X between width and height.
    /// </summary>
    [Theory]
    [InlineData("--window 768x1024", 768, 1024, null, 120, null)]
    [InlineData("--window 540X1170 --data-dir /tmp/saves", 540, 1170, null, 120, "/tmp/saves")]
    [InlineData("--screenshot /tmp/a.png", 540, 960, "/tmp/a.png", 120, null)]
    [InlineData("--screenshot /tmp/a.png --frames 30 --window 600x800", 600, 800, "/tmp/a.png", 30, null)]
    public void Options_are_read_in_any_order(string line, int width, int height, string? shot, int frames, string? dataDir)
    {
        // Splitting on single spaces stands in for the shell, so a path in a row cannot contain a
        // space.
        var o = HostOptions.Parse(line.Split(' '));
        Assert.Equal((width, height), (o.Width, o.Height));
        Assert.Equal(shot, o.ScreenshotPath);
        Assert.Equal(frames, o.ScreenshotFrames);
        Assert.Equal(dataDir, o.DataDir);
    }

    /// <summary>
    /// The trailing spaces matter: "--data-dir " splits into the option and an empty argument,
    /// which is refused with another message than a value that is missing, as in "--window". In
    /// "--screenshot --frames 3" the next option must not be swallowed as the path, and 10x10 is
    /// well formed but still refused.
    /// </summary>
    [Theory]
    [InlineData("--window", "needs a value")]
    [InlineData("--window 540", "WIDTHxHEIGHT")]
    [InlineData("--window 540x-960", "WIDTHxHEIGHT")]
    [InlineData("--window 10x10", "WIDTHxHEIGHT")]
    [InlineData("--screenshot --frames 3", "needs a value")]
    [InlineData("--screenshot a.png --frames 0", "above 0")]
    [InlineData("--screenshot a.png --frames 2.5", "above 0")]
    [InlineData("--frames 10", "go with --screenshot")]
    [InlineData("--check-not-blank", "go with --screenshot")]
    [InlineData("--fullscreen", "Unknown option")]
    [InlineData("--data-dir ", "--data-dir needs a path")]
    [InlineData("--data-dir  ", "--data-dir needs a path")]
    [InlineData("--screenshot ", "--screenshot needs a path")]
    [InlineData("--services ", "--services needs a path")]
    public void Bad_arguments_are_refused_with_a_reason(string line, string reason)
    {
        var e = Assert.Throws<FormatException>(() => HostOptions.Parse(line.Split(' ')));
        Assert.Contains(reason, e.Message);
    }
}
