/*
 * Simulates sign-in, activation and the debug-log switch for game services. The settings supply
 * the starting outcome and delay, which can be changed at run time; Authenticate schedules its
 * answer on the core and reports it through a callback.
 */
using Seekscape.Services.Platform;

namespace Seekscape.Services.Simulation;

/// <summary>The game-services stand-in: authentication answers on the main thread after a short delay with the configured result (false while offline).</summary>
public sealed class SimulatedGameServices : IGameServices
{
    private const string Service = "gameServices";

    private readonly SimulationCore _core;
    private bool _debugLog;

    internal SimulatedGameServices(SimulationCore core)
    {
        _core = core;
        SignInSucceeds = core.Settings.GameServices.SignInSucceeds;
        Seconds = core.Settings.GameServices.Seconds;
    }

    public bool SignInSucceeds { get; set; }

    public double Seconds { get; set; }

    public bool IsActivated { get; private set; }

    public bool IsAuthenticated { get; private set; }

    public bool DebugLogEnabled
    {
        get => _debugLog;
        set
        {
            _core.Call(Service, "DebugLogEnabled", ("enabled", value));
            _debugLog = value;
        }
    }

    public void Activate()
    {
        _core.Call(Service, "Activate");
        IsActivated = true;
    }

    public void Authenticate(Action<bool> onResult)
    {
        _core.Call(Service, "Authenticate");
        _core.After(Seconds, () =>
        {
            // Evaluated when the delay ends, so going offline during the wait makes the attempt
            // fail.
            var success = SignInSucceeds && _core.Online;
            // Once true this stays true: after a success, a second attempt made offline answers
            // false but leaves the flag set.
            IsAuthenticated |= success;
            _core.Raise(CallbackThread.Main, Service, "Authenticated", () => onResult(success), ("success", success));
        });
    }
}
