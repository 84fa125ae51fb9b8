namespace Curbside.Framework.Logging;

/// <summary>
/// Severity of a framework log message, used as a bit mask by the output filters. The filters'
/// defaults are <see cref="Everything"/> (every bit), not <see cref="All"/>.
/// </summary>
[Flags]
public enum Severity
{
    None = 0,
    Info = 1,
    Warning = 2,
    Error = 4,
    All = 7,
}

/// <summary>Filter masks shared by the output configurations.</summary>
public static class SeverityMask
{
    /// <summary>Every bit set (0x7fffffff): the default filter of every configuration class.</summary>
    public const Severity Everything = (Severity)int.MaxValue;
}
