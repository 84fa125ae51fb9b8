using System.Collections;
using Curbside.Engine;

namespace Curbside.Framework.Utility;

/// <summary>
/// A routine step that waits for an engine operation (a scene load, a request) and reports its
/// progress. Yield it from a routine; it keeps the routine waiting until the operation is done.
/// </summary>
public class AsyncOperationYieldInstruction : IEnumerator
{
    private readonly AsyncOperation? operation;
    private float lastProgress;

    public AsyncOperationYieldInstruction(AsyncOperation? operation)
    {
        this.operation = operation;
        if (operation is null)
            Log.Error("AsyncOperation that is assigned in the constructor is null. This is not supported.");
        else
            lastProgress = operation.Progress;
    }

    /// <summary>Raised at a check when the progress moved since the last time it was raised.</summary>
    public event Action<float>? ProgressChangedTo;

    public float Progress => operation?.Progress ?? 0f;

    /// <summary>True while the operation runs; ends the wait (with an error) when there is no operation.</summary>
    public bool KeepWaiting
    {
        get
        {
            if (operation is null)
            {
                Log.Error("AsyncOperation has to be set in the constructor of the AsyncOperationYieldInstruction.");
                return false;
            }
            var progress = operation.Progress;
            if (!Approximately(progress, lastProgress))
            {
                lastProgress = progress;
                ProgressChangedTo?.Invoke(progress);
            }
            return !operation.IsDone;
        }
    }

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => KeepWaiting;

    void IEnumerator.Reset()
    {
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
