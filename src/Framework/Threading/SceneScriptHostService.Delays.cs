using System.Collections;
using Curbside.Engine;

namespace Curbside.Framework.Threading;

// Delayed calls: a wait routine per callback, run on the host.
public sealed partial class SceneScriptHostService
{
    public void InvokeAfter(Action? callback, float seconds) => InvokeAfter(callback, seconds, realtime: false);

    public void InvokeAfterRealtime(Action? callback, float seconds) => InvokeAfter(callback, seconds, realtime: true);

    public void CancelInvokeAfter(Action? callback)
    {
        if (callback is not null && invokeAfterCallbackMap.Remove(callback, out var wait))
        {
            StopRoutine(wait);
            return;
        }
        Log.Warning("Could not find delegate. Impossible to cancel invokation.");
    }

    private void InvokeAfter(Action? callback, float seconds, bool realtime)
    {
        if (callback is null)
            return;
        var wait = Wait(seconds, realtime);
        // A second delay of the same callback takes the entry over; the first wait still runs.
        invokeAfterCallbackMap[callback] = wait;
        StartRoutine(wait, _ =>
        {
            invokeAfterCallbackMap.Remove(callback);
            callback();
        });
    }

    // Sums the frame times until they reach the delay, then ends one frame later. A delay of 0 or
    // less ends in the next frame (dividing by it would never reach 1 in a frame of no time).
    private static IEnumerator Wait(float seconds, bool realtime)
    {
        var progress = seconds > 0 ? 0f : 1f;
        if (seconds > 0)
            progress += (realtime ? Time.UnscaledDeltaTime : Time.DeltaTime) / seconds;
        yield return null;
        while (progress < 1f)
        {
            progress += (realtime ? Time.UnscaledDeltaTime : Time.DeltaTime) / seconds;
            yield return null;
        }
    }
}
