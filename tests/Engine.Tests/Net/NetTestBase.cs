using System.Diagnostics;

namespace Curbside.Engine.Tests.Net;

/// <summary>A headless engine whose frames deliver the main-thread completions, and a way to wait for them.</summary>
public abstract class NetTestBase : IDisposable
{
    private const double PatienceSeconds = 10;

    protected NetTestBase()
    {
        Host = new HeadlessHost();
        Log = new LogCapture();
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Log { get; }

    public virtual void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails the test after ten real seconds.</summary>
    protected void PumpUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < PatienceSeconds, "Timed out waiting for the operation.");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    protected T Finish<T>(T operation) where T : AsyncOperation
    {
        PumpUntil(() => operation.IsDone);
        return operation;
    }
}
