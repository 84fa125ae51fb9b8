using System.Diagnostics;
using System.Net;
using Curbside.Framework.Threading;
using Curbside.Tests.Shared;

namespace Curbside.Framework.Tests.Web;

/// <summary>
/// A framework run with a loopback server and a scratch folder. <see cref="PumpUntil"/> runs the
/// engine's frames (which deliver log lines from other threads) and the framework's main-thread
/// queue until a condition holds.
/// </summary>
public abstract class WebTestBase : IDisposable
{
    private const double PatienceSeconds = 15;

    protected WebTestBase()
    {
        Run = new FrameworkRun();
        Folder = Directory.CreateTempSubdirectory("curbside-web-").FullName;
        Server = new LoopbackServer(Handle);
    }

    protected FrameworkRun Run { get; }

    private protected LoopbackServer Server { get; }

    protected string Folder { get; }

    public virtual void Dispose()
    {
        Server.Dispose();
        Run.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    protected void PumpUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < PatienceSeconds, "Timed out waiting for the request.");
            Thread.Sleep(2);
            Pump();
        }
        Pump();
    }

    protected void Pump()
    {
        Run.Host.Step();
        ThreadUtility.InvokeAwaitingCallbacks();
    }

    /// <summary>Every file under the scratch folder, relative to it, sorted.</summary>
    protected string[] FilesInFolder() =>
        Directory.GetFiles(Folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Folder, f)).Order(StringComparer.Ordinal).ToArray();

    private protected abstract Task Handle(HttpListenerContext context, RecordedRequest request);
}
