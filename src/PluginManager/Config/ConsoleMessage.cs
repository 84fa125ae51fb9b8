using Curbside.Engine;

namespace Curbside.PluginManager.Config;

/// <summary>One engine log line as the log console keeps it: text, stack trace (may be empty) and severity.</summary>
public sealed record ConsoleMessage(string message, string stackTrace, LogType type);
