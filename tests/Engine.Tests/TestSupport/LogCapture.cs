using Curbside.Engine;

namespace Curbside.Engine.Tests;

/// <summary>Collects log lines while alive so a test can assert on warnings it expects (and none it does not).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool wasWritingToConsole;

    public LogCapture()
    {
        wasWritingToConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.MessageReceived += Collect;
    }

    public List<LogEntry> Entries { get; } = new();

    public IEnumerable<LogEntry> Warnings => Entries.Where(e => e.Type != LogType.Info);

    public void Dispose()
    {
        Log.MessageReceived -= Collect;
        Log.WriteToConsole = wasWritingToConsole;
    }

    private void Collect(LogEntry entry) => Entries.Add(entry);
}
