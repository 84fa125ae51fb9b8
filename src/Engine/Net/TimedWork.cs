namespace Curbside.Engine.Net;

/// <summary>Runs a piece of asynchronous work on the pool with a time limit and hands its outcome to the main thread.</summary>
internal static class TimedWork
{
    internal readonly record struct Outcome<T>(T? Result, Exception? Error, bool TimedOut);

    /// <summary>Seconds given as a time limit, with NaN, infinity and anything below a millisecond replaced by <paramref name="fallback"/>.</summary>
    internal static TimeSpan Limit(float seconds, float fallback) =>
        TimeSpan.FromSeconds(float.IsFinite(seconds) && seconds >= 0.001f ? seconds : fallback);

    /// <summary>
    /// Starts <paramref name="work"/> on a pool thread and posts its outcome to the main thread.
    /// Work still running at the limit is cancelled and reported as timed out, even when it
    /// ignores the token: its late result or failure is dropped.
    /// </summary>
    internal static void Start<T>(Func<CancellationToken, Task<T>> work, TimeSpan limit, Action<Outcome<T>> onMainThread)
    {
        _ = Task.Run(async () =>
        {
            using var cancel = new CancellationTokenSource(limit);
            var task = Task.Run(() => work(cancel.Token));
            Outcome<T> outcome;
            try
            {
                var result = await task.WaitAsync(limit).ConfigureAwait(false);
                // Work that gave up at the cancel and returned a value anyway still ran out of time.
                outcome = cancel.IsCancellationRequested ? new Outcome<T>(default, null, true) : new Outcome<T>(result, null, false);
            }
            catch (TimeoutException)
            {
                outcome = new Outcome<T>(default, null, true);
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                outcome = new Outcome<T>(default, null, true);
            }
            catch (Exception e)
            {
                outcome = new Outcome<T>(default, e, false);
            }
            // A failure after the limit has nobody waiting for it; observe it so it is not reported as unhandled.
            _ = task.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
            MainThread.Post(() => onMainThread(outcome));
        });
    }
}
