using Curbside.Engine;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Logging;

/// <summary>Writes info, warning and error messages as one line each to standard output; ignores the context.</summary>
[StoredTypeName("Ondrium.FilteredLogger.Output.ConsoleOutput")]
public sealed class ConsoleOutput : ILoggerOutput
{
    public void Log(object? message, uint priority, Severity severity, EngineObject? context) => Log(message, priority, severity);

    public void Log(object? message, uint priority, Severity severity)
    {
        if (severity is Severity.Info or Severity.Warning or Severity.Error)
            Console.Out.WriteLine(message?.ToString() ?? "Null");
    }
}
