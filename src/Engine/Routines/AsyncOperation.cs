namespace Curbside.Engine;

/// <summary>
/// Work that finishes later (a scene load, an HTTP request). A routine that yields one
/// resumes on the first frame after it is done. Completion is always reported on the main
/// thread: background work calls <see cref="Complete"/> through <see cref="MainThread.Post"/>.
/// </summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? completed;

    /// <summary>True once the work has finished, successfully or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Progress in [0, 1]; 1 once done.</summary>
    public float Progress { get; protected set; }

    /// <summary>Raised once, on the main thread, when the work is done. Subscribing to a finished operation calls the handler at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>Marks the work done and raises <see cref="Completed"/>; later calls do nothing.</summary>
    protected internal void Complete()
    {
        if (IsDone)
            return;
        IsDone = true;
        Progress = 1f;
        var handlers = completed;
        completed = null;
        try
        {
            handlers?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    protected void ReportProgress(float progress) => Progress = Math.Clamp(progress, 0f, 1f);
}
