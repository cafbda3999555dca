using System.Collections;
using Seekscape.Engine.Routines;

namespace Seekscape.Game.Foundation;

/// <summary>Delayed and repeating calls in real time, run as routines on the timer manager.</summary>
public sealed class TimerManager : LazySingleton<TimerManager>
{
    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="time"/> real seconds (again every
    /// <paramref name="time"/> seconds with <paramref name="isRepeat"/>, until stopped). A time of 0
    /// first waits for the end of the frame; a negative time does nothing and gives no handle.
    /// </summary>
    public static Coroutine? DelayCall(float time, Action? callback, bool isRepeat = false)
    {
        if (time < 0f)
        {
            return null;
        }

        TimerManager manager = Instance;
        return manager.StartCoroutine(manager.Delay(time, callback, isRepeat));
    }

    public static void StopDelayCall(Coroutine? handle)
    {
        if (handle != null && HasInstance)
        {
            Instance.StopCoroutine(handle);
        }
    }

    private IEnumerator Delay(float time, Action? callback, bool isRepeat)
    {
        if (time == 0f)
        {
            yield return new WaitForEndOfFrame();
        }

        do
        {
            yield return new WaitForSecondsRealtime(time);
            callback?.Invoke();
        }
        while (isRepeat);
    }
}
