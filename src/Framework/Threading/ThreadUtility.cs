using Curbside.Framework.Utility;

namespace Curbside.Framework.Threading;

/// <summary>
/// Hands callbacks from any thread to the main thread. <see cref="ExecuteOnMainThread"/> runs a
/// callback at once on the main thread and queues it from any other; the host service pumps the
/// queue once a frame (<see cref="InvokeAwaitingCallbacks"/>), in the order the callbacks were
/// queued. The queue is lock-free: adding is one allocation and a compare-and-swap, pumping
/// takes the whole list in one exchange, and an empty queue costs the main thread one read.
/// </summary>
[StoredTypeName("Ondrium.Utility.ThreadUtility")]
public static partial class ThreadUtility
{
    private static int mainThreadId;
    private static volatile bool wasDispatched;

    // Newest first; a pump reverses what it took.
    private static Node? pending;

    /// <summary>The queue itself: adding queues a callback, removing takes back its latest queued copy.</summary>
    public static event Action? AwaitingCallbacks
    {
        add
        {
            if (value is not null)
                Push(value);
        }
        remove
        {
            if (value is not null)
                Withdraw(value);
        }
    }

    /// <summary>Whether anything is queued.</summary>
    public static bool HasAwaitingCallbacks => Volatile.Read(ref pending) is not null;

    /// <summary>Records the calling thread as the main thread; the engine's start-up calls it on the main thread before any framework code.</summary>
    public static void SetMainThreadId() => Volatile.Write(ref mainThreadId, Environment.CurrentManagedThreadId);

    /// <summary>True on the recorded main thread; false everywhere until <see cref="SetMainThreadId"/> ran.</summary>
    public static bool IsMainThread() => Environment.CurrentManagedThreadId == Volatile.Read(ref mainThreadId);

    /// <summary>
    /// Runs <paramref name="callback"/> now when called on the main thread (with a warning while
    /// the queue has never been pumped), else queues it for the next pump. Safe from any thread.
    /// </summary>
    public static void ExecuteOnMainThread(Action? callback)
    {
        if (callback is null)
            return;
        if (IsMainThread())
        {
            if (!wasDispatched)
                Log.Warning("The main thread dispatcher method was never called. Make sure that the method ThreadUtility.InvokeAwaitingCallbacks is invoked, or that SceneScriptHost service is installed for Vantor.");
            callback();
            return;
        }
        Push(callback);
    }

    /// <summary>
    /// Runs every callback queued so far, in queuing order; those queued meanwhile wait for the
    /// next pump. A callback that throws is logged and the rest of the batch still runs.
    /// </summary>
    public static void InvokeAwaitingCallbacks()
    {
        wasDispatched = true;
        if (Volatile.Read(ref pending) is null)
            return;
        var node = Reverse(Interlocked.Exchange(ref pending, null));
        while (node is not null)
        {
            try
            {
                node.Callback();
            }
            catch (Exception e)
            {
                Log.Error($"A callback handed to the main thread failed: {e}");
            }
            node = node.Next;
        }
    }

    private static void Push(Action callback)
    {
        var node = new Node(callback);
        var head = Volatile.Read(ref pending);
        while (true)
        {
            node.Next = head;
            var seen = Interlocked.CompareExchange(ref pending, node, head);
            if (ReferenceEquals(seen, head))
                return;
            head = seen;
        }
    }

    // Rebuilds the list without the newest copy of the callback; retried when another thread changed it meanwhile.
    private static void Withdraw(Action callback)
    {
        while (true)
        {
            var head = Volatile.Read(ref pending);
            var copied = new List<Node>();
            var node = head;
            while (node is not null && node.Callback != callback)
            {
                copied.Add(node);
                node = node.Next;
            }
            if (node is null)
                return;
            var rest = node.Next;
            for (var i = copied.Count - 1; i >= 0; i--)
                rest = new Node(copied[i].Callback) { Next = rest };
            if (ReferenceEquals(Interlocked.CompareExchange(ref pending, rest, head), head))
                return;
        }
    }

    // The taken list belongs to the pump alone, so it is turned around in place.
    private static Node? Reverse(Node? node)
    {
        Node? reversed = null;
        while (node is not null)
        {
            var next = node.Next;
            node.Next = reversed;
            reversed = node;
            node = next;
        }
        return reversed;
    }

    private sealed class Node(Action callback)
    {
        public Action Callback { get; } = callback;

        public Node? Next { get; set; }
    }
}
