using Curbside.Engine;

namespace Curbside.PluginManager.Tests.Config.Support;

/// <summary>Collects engine log lines while alive, with the console kept quiet.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool wasWritingToConsole;

    public LogCapture()
    {
        wasWritingToConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        Log.MessageReceived += Collect;
    }

    public List<LogEntry> Entries { get; } = [];

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public IEnumerable<string> Of(LogType type) => Entries.Where(e => e.Type == type).Select(e => e.Message);

    public void Clear() => Entries.Clear();

    public void Dispose()
    {
        Log.MessageReceived -= Collect;
        Log.WriteToConsole = wasWritingToConsole;
    }

    private void Collect(LogEntry entry) => Entries.Add(entry);
}
