namespace Curbside.PluginManager.Config;

/// <summary>The words accepted by the parameter PM_LOG_LEVEL; turned into a level by <see cref="EnumConverter.PMLogLevelToShowLogs"/>.</summary>
public enum PMLogLevel
{
    LOW = 0,
    NORMAL = 1,
    HIGH = 2,
    HIGHER = 3,
    HIGHEST = 4,
}
