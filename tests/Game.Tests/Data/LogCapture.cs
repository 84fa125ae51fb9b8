using Curbside.Engine;

namespace Curbside.Game.Tests.Data;

/// <summary>Collects log lines while alive and keeps the console quiet.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool wasWritingToConsole;
    private readonly bool keep;

    /// <param name="keep">False only silences the console (long fuzz runs would otherwise collect millions of lines).</param>
    public LogCapture(bool keep = true)
    {
        this.keep = keep;
        wasWritingToConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.MessageReceived += Collect;
    }

    public List<LogEntry> Entries { get; } = [];

    public IEnumerable<LogEntry> Problems => Entries.Where(e => e.Type != LogType.Info);

    public bool Has(LogType type, string fragment) =>
        Entries.Any(e => e.Type == type && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.MessageReceived -= Collect;
        Log.WriteToConsole = wasWritingToConsole;
    }

    private void Collect(LogEntry entry)
    {
        if (keep)
            Entries.Add(entry);
    }
}
