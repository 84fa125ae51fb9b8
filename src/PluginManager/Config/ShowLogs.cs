namespace Curbside.PluginManager.Config;

/// <summary>How much <see cref="HLLogger"/> writes; higher values let more through.</summary>
public enum ShowLogs
{
    /// <summary>Nothing, warnings included.</summary>
    NONE = 0,

    /// <summary>Warnings only.</summary>
    WARNINGS = 1,

    /// <summary>Warnings and <see cref="LogPriority.High"/> information.</summary>
    IMPORTANT = 2,

    /// <summary>Warnings, High and Standard information (the start value).</summary>
    STANDARD = 3,

    /// <summary>Everything, Low information included.</summary>
    ALL = 4,
}
