using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// The garage's panel of a vehicle's technical data: top speed, steering, axles, weight and
/// length, each number written as it stands with its unit right after it; the top speed in the
/// game's speed unit (<see cref="SpeedUnits"/>), as the HUD shows speeds.
/// </summary>
public sealed class InfoPanel : Behaviour
{
    public InputFields inputFields { get; set; } = new();

    public Units units { get; set; } = new();

    /// <summary>The vehicle last asked for.</summary>
    public VehicleType previewCarType { get; private set; }

    /// <summary>The data, one entry per vehicle and difficulty.</summary>
    public VehicleInfo[] vehicleInfos { get; set; } = [];

    /// <summary>Shows the data of <paramref name="type"/> for <paramref name="mode"/>; without an entry it logs and keeps the texts.</summary>
    public void LoadCarInfo(VehicleType type, GameDifficulty mode)
    {
        previewCarType = type;
        var info = Array.Find(vehicleInfos, i => i.carType == type && i.gameMode == mode);
        if (info is null)
        {
            Log.Info("INFO NOT FOUND", this);
            return;
        }
        ApplyInfo(info);
    }

    private void ApplyInfo(VehicleInfo info)
    {
        var unit = SpeedUnits.Current;
        units.speed = unit == SpeedUnit.MilesPerHour ? "mph" : "km/h";
        inputFields.speed?.SetText(MathF.Round(SpeedUnits.FromKmh(info.speed, unit), MidpointRounding.AwayFromZero).ToString(System.Globalization.CultureInfo.InvariantCulture) + units.speed);
        inputFields.steering?.SetText(info.steering);
        inputFields.axles?.SetText(info.axles.ToString(System.Globalization.CultureInfo.InvariantCulture));
        inputFields.weight?.SetText(info.weight.ToString(System.Globalization.CultureInfo.InvariantCulture) + units.weight);
        inputFields.lenght?.SetText(info.length.ToString(System.Globalization.CultureInfo.InvariantCulture) + units.length);
    }

    /// <summary>The panel's five texts.</summary>
    public sealed class InputFields
    {
        public Label? speed { get; set; }

        public Label? steering { get; set; }

        public Label? axles { get; set; }

        public Label? weight { get; set; }

        public Label? lenght { get; set; }
    }

    /// <summary>The unit written after each number; the speed's follows the speed setting.</summary>
    public sealed class Units
    {
        public string speed { get; set; } = "km/h";

        public string weight { get; set; } = "tn";

        public string length { get; set; } = "m";
    }
}
