using System.Collections.Concurrent;

namespace Curbside.Engine;

/// <summary>
/// The queue other threads post callbacks to; the frame loop drains it once a frame, right
/// after input, so every callback runs on the main thread.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Pending = new();
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Queues <paramref name="callback"/> for the next drain. Safe from any thread.</summary>
    public static void Post(Action callback) => Pending.Enqueue(callback);

    /// <summary>Runs <paramref name="callback"/> now when called on the main thread, else queues it.</summary>
    public static void RunOrPost(Action callback)
    {
        if (IsCurrent)
            callback();
        else
            Post(callback);
    }

    internal static void Bind()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        Pending.Clear();
    }

    internal static void Drain()
    {
        // Only what was queued before the drain began runs now; callbacks that post again wait a frame.
        var count = Pending.Count;
        for (var i = 0; i < count && Pending.TryDequeue(out var callback); i++)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
