namespace Curbside.PluginManager.Config;

public static class EnumConverter
{
    /// <summary>
    /// The logger level a PM_LOG_LEVEL word stands for, compared exactly (case-sensitive):
    /// "LOW" gives ALL, "NORMAL" STANDARD, "HIGH", "HIGHER" and "HIGHEST" IMPORTANT; null and
    /// any other text give STANDARD.
    /// </summary>
    public static ShowLogs PMLogLevelToShowLogs(string? text) => text switch
    {
        nameof(PMLogLevel.LOW) => ShowLogs.ALL,
        nameof(PMLogLevel.NORMAL) => ShowLogs.STANDARD,
        nameof(PMLogLevel.HIGH) or nameof(PMLogLevel.HIGHER) or nameof(PMLogLevel.HIGHEST) => ShowLogs.IMPORTANT,
        _ => ShowLogs.STANDARD,
    };
}
