using System.Collections;

namespace Zorv.Core;

/// <summary>Calls back after a wait, from the subroutine runner and never from within the call that sets the timer.</summary>
public static class ZorvTimer
{
    public static void SetTimeout(float waitTime, Action callback) =>
        ZorvSubroutineController.StartSubroutine(After(new ZorvDelay(waitTime, realTime: false), callback));

    public static void SetRealTimeTimeout(float waitTime, Action callback) =>
        ZorvSubroutineController.StartSubroutine(After(new ZorvDelay(waitTime, realTime: true), callback));

    /// <summary>Calls back once only, since a timer cannot be cancelled: to go on, the callback sets the next.</summary>
    public static void InvokeRepeating(float waitTime, Action callback) => SetTimeout(waitTime, callback);

    private static IEnumerator After(ZorvDelay delay, Action callback)
    {
        while (delay.Run())
            yield return null;
        callback();
    }
}
