using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// The one setting for the unit every speed is shown in (the HUD's read-out, the cabin's dial,
/// the garage's top speeds), km/h unless the player picks mph in the options; kept in the
/// preference <see cref="PrefName"/>.
/// </summary>
public static class SpeedUnits
{
    public const string PrefName = "SpeedUnit";

    /// <summary>Miles in a kilometre.</summary>
    public const float MilesPerKilometre = 0.621371f;

    /// <summary>The unit in use.</summary>
    public static SpeedUnit Current
    {
        get => Preferences.GetInt(PrefName, (int)SpeedUnit.KilometresPerHour) == (int)SpeedUnit.MilesPerHour ? SpeedUnit.MilesPerHour : SpeedUnit.KilometresPerHour;
        set => Preferences.SetInt(PrefName, (int)value);
    }

    /// <summary>The unit's caption as the HUD writes it ("KM/H", "MPH").</summary>
    public static string Caption(SpeedUnit unit) => unit == SpeedUnit.MilesPerHour ? "MPH" : "KM/H";

    /// <summary><paramref name="kmh"/> in <paramref name="unit"/>.</summary>
    public static float FromKmh(float kmh, SpeedUnit unit) => unit == SpeedUnit.MilesPerHour ? kmh * MilesPerKilometre : kmh;

    /// <summary>Whole units of <paramref name="metresPerSecond"/> in <paramref name="unit"/>, never negative.</summary>
    public static int Whole(float metresPerSecond, SpeedUnit unit) => (int)MathF.Round(FromKmh(MathF.Abs(metresPerSecond) * 3.6f, unit), MidpointRounding.AwayFromZero);
}
