using System.Runtime.InteropServices;

namespace Seekscape.Engine.Hosting;

/// <summary>
/// SIGTERM and Ctrl+C ask the game to quit through its loop, so it saves on the way out. Should the
/// loop not get there within the grace period (a frame stuck on a file, a device or a hung call),
/// or a second signal arrive, the process ends anyway: a stop request never goes unanswered.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>Long enough for the quit save; far shorter than a service manager waits before it kills.</summary>
    public static readonly TimeSpan DefaultGrace = TimeSpan.FromSeconds(5);

    private readonly TimeSpan _grace;
    private readonly Action<int> _exit;
    private readonly PosixSignalRegistration _term;
    private readonly PosixSignalRegistration _interrupt;
    private int _signals;

    /// <param name="exit">Ends the process with a code once the grace period has run out; <see cref="Environment.Exit"/> by default.</param>
    public QuitSignals(TimeSpan? grace = null, Action<int>? exit = null)
    {
        _grace = grace ?? DefaultGrace;
        _exit = exit ?? Environment.Exit;
        _term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle);
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle);
    }

    /// <summary>True once a signal asked the game to quit.</summary>
    public bool Requested => Volatile.Read(ref _signals) > 0;

    public void Dispose()
    {
        _term.Dispose();
        _interrupt.Dispose();
    }

    /// <summary>What a signal does; the first is held back for the loop, a second takes its usual course.</summary>
    internal void Handle(PosixSignalContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Interlocked.Increment(ref _signals) > 1)
        {
            context.Cancel = false;
            return;
        }

        context.Cancel = true;

        // 128 + the signal's number, as a shell reports a process that a signal ended.
        int code = context.Signal == PosixSignal.SIGINT ? 130 : 143;
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(_grace);
            _exit(code);
        })
        {
            IsBackground = true,
            Name = "quit watchdog",
        };
        watchdog.Start();
    }
}
