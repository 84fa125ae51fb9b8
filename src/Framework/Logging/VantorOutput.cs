using Curbside.Engine;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Logging;

/// <summary>
/// Writes to the engine log (and so to the game's log file): errors as error lines, warnings as
/// warning lines, info as plain lines. Any other severity value (none, or a combination) writes nothing.
/// </summary>
[StoredTypeName("Ondrium.FilteredLogger.Output.VantorOutput")]
public sealed class VantorOutput : ILoggerOutput
{
    public void Log(object? message, uint priority, Severity severity, EngineObject? context)
    {
        var text = message?.ToString() ?? "Null";
        switch (severity)
        {
            case Severity.Error:
                Engine.Log.Error(text, context);
                break;
            case Severity.Warning:
                Engine.Log.Warning(text, context);
                break;
            case Severity.Info:
                Engine.Log.Info(text, context);
                break;
        }
    }

    public void Log(object? message, uint priority, Severity severity) => Log(message, priority, severity, null);
}
