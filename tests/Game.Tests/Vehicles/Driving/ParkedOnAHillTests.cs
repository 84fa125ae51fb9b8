using Curbside.Bench.Driving;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Vehicles.Driving;

/// <summary>
/// A vehicle left on a 15 % hill stays where it stopped: in gear off the pedals (its standstill
/// hold brakes it) or with the hand brake on, nose up or down, the towing ones with their trailer
/// hanging on the hitch. A creep of a few millimetres a second would carry a parked car out of
/// its bay in a minute.
/// </summary>
[ExpectedSeconds(0.35)]
public sealed class ParkedOnAHillTests(ITestOutputHelper output)
{
    /// <summary>Every vehicle on the car physics, each once in gear nose up and once on the hand brake nose down.</summary>
    public static TheoryData<VehicleType, bool, bool> Cases()
    {
        var cases = new TheoryData<VehicleType, bool, bool>();
        foreach (var type in VehicleTemplates.Types.Concat(VehicleTemplates.LevelOnlyTypes))
        {
            cases.Add(type, false, false);
            cases.Add(type, true, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AParkedVehicleCreepsLessThanAMillimetreAMinute(VehicleType type, bool handBrake, bool facingDownhill)
    {
        var creep = DrivingTrials.Creep(type, 0.15f, handBrake, facingDownhill);
        output.WriteLine($"{type} on 15 %, {(facingDownhill ? "nose down" : "nose up")}, {(handBrake ? "hand brake" : "in gear")}: {creep:0.000} mm in a minute");
        Assert.InRange(creep, 0f, 1f);
    }
}
