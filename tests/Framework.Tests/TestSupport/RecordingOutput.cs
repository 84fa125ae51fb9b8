using Curbside.Engine;
using Curbside.Framework.Logging;

namespace Curbside.Framework.Tests;

/// <summary>A logger output that keeps what it was given. The logger shares one instance per output type.</summary>
public class RecordingOutput : ILoggerOutput
{
    public List<(string Text, uint Priority, Severity Severity)> Lines { get; } = [];

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public void Log(object? message, uint priority, Severity severity, EngineObject? context) => Lines.Add((message?.ToString() ?? "", priority, severity));

    public void Log(object? message, uint priority, Severity severity) => Log(message, priority, severity, null);
}

/// <summary>A second output type, for tests that need two outputs side by side.</summary>
public sealed class SecondRecordingOutput : RecordingOutput;
