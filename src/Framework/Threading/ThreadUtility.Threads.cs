namespace Curbside.Framework.Threading;

// Running methods on background threads.
public static partial class ThreadUtility
{
    /// <summary>
    /// Runs <paramref name="target"/> on a new thread named after its method, logging its start and
    /// its result ("Success", "Aborted", "Unexpected error"); <paramref name="callback"/> then runs
    /// on that thread (wrap it with <see cref="ExecuteOnMainThread"/> to get back to the main thread).
    /// </summary>
    public static Thread RunMethodInThread(Action? target, Action? callback = null)
    {
        var thread = new Thread(() => RunTarget(target, () => target!(), callback)) { Name = target?.Method.Name ?? "null", IsBackground = true };
        thread.Start();
        return thread;
    }

    /// <summary>The same for a target that returns a task, which the new thread awaits; a cancelled task gives "Async task cancelled.".</summary>
    public static Thread RunMethodInThreadAsync(Func<Task>? target, Action? callback = null)
    {
        // The new thread exists to wait for the task.
        var thread = new Thread(() => RunTarget(target, () => target!().GetAwaiter().GetResult(), callback)) { Name = target?.Method.Name ?? "null", IsBackground = true };
        thread.Start();
        return thread;
    }

    private static void RunTarget(Delegate? target, Action body, Action? callback)
    {
        if (target is null)
        {
            Log.Error("Target method passed to the thread is null");
            return;
        }
        var name = target.Method.Name;
        Log.InfoFormat("[Thread / {0}] Started", name);
        string result;
        try
        {
            body();
            result = "Success";
        }
        catch (OperationCanceledException) when (target is Func<Task>)
        {
            result = "Async task cancelled.";
        }
        catch (Exception e)
        {
            result = Failed(e, name);
        }
        Finish(name, result, callback);
    }

    // An interrupted thread is this runtime's form of an aborted one.
    private static string Failed(Exception e, string name)
    {
        if (e is ThreadInterruptedException)
        {
            Log.Error("Thread aborted while executing " + name);
            return "Aborted";
        }
        if (e.InnerException is ThreadInterruptedException)
        {
            Log.Error("Thread aborted with nested exception while executing " + name);
            return "Aborted with nested exception";
        }
        Log.ErrorFormat("Exception while executing thread:\n{0}", e);
        return "Unexpected error";
    }

    private static void Finish(string name, string result, Action? callback)
    {
        Log.InfoFormat("[Thread / {0}] Result: {1}", name, result);
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            // An exception leaving a thread ends the process.
            Log.Error($"The callback of the thread '{name}' failed: {e}");
        }
    }
}
