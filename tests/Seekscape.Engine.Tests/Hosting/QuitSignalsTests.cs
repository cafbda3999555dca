/*
 * Drives QuitSignals through Handle with contexts built by hand, so no real signal reaches the
 * test process. The first signal is cancelled and becomes a quit request with a deadline; a second
 * is left uncancelled.
 */
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Seekscape.Engine.Hosting;

namespace Seekscape.Engine.Tests.Hosting;

public sealed class QuitSignalsTests
{
    /// <summary>
    /// The expected codes follow the shell convention of 128 plus the signal number: SIGTERM is 15
    /// and gives 143, SIGINT is 2 and gives 130.
    /// </summary>
    [Theory]
    [InlineData(PosixSignal.SIGTERM, 143)]
    [InlineData(PosixSignal.SIGINT, 130)]
    public void TheFirstSignalAsksTheLoopToQuitAndEndsTheProcessWhenTheLoopNeverGetsThere(PosixSignal signal, int code)
    {
        var exits = new BlockingCollection<int>();
        using var signals = new QuitSignals(TimeSpan.FromMilliseconds(200), exits.Add);
        var first = new PosixSignalContext(signal);

        signals.Handle(first);

        Assert.True(first.Cancel);
        Assert.True(signals.Requested);
        Assert.True(exits.TryTake(out int exited, TimeSpan.FromSeconds(10)), "the process was not ended");
        Assert.Equal(code, exited);
    }

    [Fact]
    public void ASecondSignalTakesItsUsualCourseAtOnce()
    {
        // An hour's grace keeps the deadline from running out during the test.
        using var signals = new QuitSignals(TimeSpan.FromHours(1), _ => { });
        signals.Handle(new PosixSignalContext(PosixSignal.SIGTERM));
        var second = new PosixSignalContext(PosixSignal.SIGTERM);

        signals.Handle(second);

        Assert.False(second.Cancel);
    }

    [Fact]
    public void NoSignalNoRequest()
    {
        using var signals = new QuitSignals(TimeSpan.FromMilliseconds(1), _ => Assert.Fail("no signal came"));

        Assert.False(signals.Requested);
    }
}
