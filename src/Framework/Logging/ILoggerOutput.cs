using Curbside.Engine;

namespace Curbside.Framework.Logging;

/// <summary>Where messages that passed a configuration's filters are written. Called from any thread.</summary>
public interface ILoggerOutput
{
    /// <summary>Writes the text form of <paramref name="message"/>; <paramref name="context"/> may be null.</summary>
    void Log(object? message, uint priority, Severity severity, EngineObject? context);

    void Log(object? message, uint priority, Severity severity);
}
