namespace Curbside.PluginManager.Config;

/// <summary>The five strengths of a one-shot vibration; each is a duration (see <see cref="Vibration"/>).</summary>
public enum VibrationLevel
{
    Lowest = 0,
    Low = 1,
    Medium = 2,
    High = 3,
    Highest = 4,
}
