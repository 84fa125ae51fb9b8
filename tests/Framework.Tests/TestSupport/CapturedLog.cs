using Curbside.Engine;
using Curbside.Engine.Tests;

namespace Curbside.Framework.Tests;

/// <summary>
/// Captures engine log lines on the calling thread. The engine delivers lines to listeners only
/// on its main thread, so this starts a headless runtime here first (tests run on pool threads).
/// </summary>
public sealed class CapturedLog : IDisposable
{
    private readonly HeadlessHost? host;
    private readonly LogCapture capture;

    public CapturedLog(HeadlessHost? existingHost = null)
    {
        host = existingHost is null ? new HeadlessHost() : null;
        capture = new LogCapture();
    }

    public List<LogEntry> Entries => capture.Entries;

    public IEnumerable<LogEntry> Warnings => capture.Warnings;

    public IEnumerable<string> Messages => capture.Entries.Select(e => e.Message);

    public void Dispose()
    {
        capture.Dispose();
        host?.Dispose();
    }
}
