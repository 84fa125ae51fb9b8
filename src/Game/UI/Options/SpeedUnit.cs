namespace Curbside.Game.UI;

/// <summary>The unit speeds are shown in.</summary>
public enum SpeedUnit
{
    KilometresPerHour = 0,
    MilesPerHour = 1,
}
