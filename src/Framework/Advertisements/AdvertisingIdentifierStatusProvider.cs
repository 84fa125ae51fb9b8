namespace Curbside.Framework.Advertisements;

/// <summary>
/// Asks the platform for the advertising identifier. Requests made while one is pending share its
/// answer; there is no cache, so a request after an answer asks the platform again. The answer
/// may come on any thread.
/// </summary>
public abstract class AdvertisingIdentifierStatusProvider
{
    private readonly object gate = new();
    private bool isGettingAdvertisingIdentifierStatus;
    private TaskCompletionSource<IAdvertisingIdentifierStatus?>? taskCompletionSource;

    /// <summary>The answer of the pending platform query, or of a new one.</summary>
    public Task<IAdvertisingIdentifierStatus?> GetAdvertisingIdentifierStatus()
    {
        TaskCompletionSource<IAdvertisingIdentifierStatus?> pending;
        lock (gate)
        {
            if (isGettingAdvertisingIdentifierStatus && taskCompletionSource is not null)
                return taskCompletionSource.Task;
            isGettingAdvertisingIdentifierStatus = true;
            pending = taskCompletionSource = new TaskCompletionSource<IAdvertisingIdentifierStatus?>();
        }
        RequestAdvertisingIdentifierStatus();
        return pending.Task;
    }

    /// <summary>The platform's answer to the pending query.</summary>
    public void OnAdvertisingIdentifierStatusReceived(IAdvertisingIdentifierStatus? status)
    {
        TaskCompletionSource<IAdvertisingIdentifierStatus?>? pending;
        lock (gate)
        {
            pending = taskCompletionSource;
            isGettingAdvertisingIdentifierStatus = false;
        }
        pending?.TrySetResult(status);
    }

    /// <summary>Starts the platform query, which answers through <see cref="OnAdvertisingIdentifierStatusReceived"/>.</summary>
    protected abstract void RequestAdvertisingIdentifierStatus();
}
