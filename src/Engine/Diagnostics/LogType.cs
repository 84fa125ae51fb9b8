namespace Curbside.Engine;

/// <summary>Severity of an engine log line.</summary>
public enum LogType
{
    Info,
    Warning,
    Error,
    Exception,
}
