using Curbside.Framework.Threading;

namespace Curbside.Framework.Web;

/// <summary>How the web requests raise their events: on the calling thread, or handed to the main thread.</summary>
internal static class EventDispatch
{
    /// <summary>
    /// Calls <paramref name="handlers"/> (nothing when null) here, or through
    /// <see cref="ThreadUtility.ExecuteOnMainThread"/> when <paramref name="onMainThread"/>. A
    /// failing handler is logged: it must not break the request that raised it.
    /// </summary>
    public static void Raise(bool onMainThread, Action? handlers)
    {
        if (handlers is null)
            return;
        if (onMainThread)
        {
            ThreadUtility.ExecuteOnMainThread(handlers);
            return;
        }
        try
        {
            handlers();
        }
        catch (Exception e)
        {
            Log.Error($"A web request's event handler failed: {e}");
        }
    }
}
