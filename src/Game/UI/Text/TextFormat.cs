namespace Curbside.Game.UI;

/// <summary>The number format a <see cref="Label"/> applies to its text (see <see cref="Label.FormatText"/>).</summary>
public enum TextFormat
{
    Default = 0,

    /// <summary>Seconds shown as minutes, colon, two-digit seconds, point, two-digit hundredths.</summary>
    Time = 1,
    Currency = 2,
    Int = 3,

    /// <summary>Two decimals.</summary>
    Float = 4,

    /// <summary>Digits grouped by three with ",".</summary>
    IntCommaSeparated = 5,
}
