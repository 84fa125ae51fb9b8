namespace Curbside.PluginManager.Config;

/// <summary>
/// Priority of an information line: it is written when <see cref="HLLogger.LogsToShow"/> is at
/// least this value, so High lines pass from IMPORTANT up and Low lines only at ALL.
/// </summary>
public enum LogPriority
{
    High = 2,
    Standard = 3,
    Low = 4,
}
