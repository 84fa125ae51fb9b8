using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Session;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Flight;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Vehicles.Flight;

public sealed class FlyScriptTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var rig = new FlightRig(new Vector3(0f, 0.05f, -180f), type: VehicleType.DeltaJet);
        output.WriteLine($"after rig pos {rig.Body.Position} cons {rig.Body.Constraints}");
        for (var i = 0; i < 120; i++)
        {
            var pitch = FlyScript.speedAirPlane > 130f ? -0.6f : 0f;
            if (rig.Body.Position.Y > 40f) pitch = 0f;
            var t = i < 60 ? 1f : 0.3f;
            var roll = i > 60 && i < 80 ? 0.7f : 0f;
            if (i > 85) pitch = rig.Body.Position.Y > 20f ? 0.2f : -0.1f;
            rig.Fly(t, pitch, roll);
            rig.Run(0.25f);
            var wy = string.Join(" ", rig.Plane.GetComponentsInChildren<SphereCollider>().Select(c => (c.Transform.Position.Y - c.Radius).ToString("0.000")));
            output.WriteLine($"{i * 0.25f:0.00}s wheels {wy} pos {rig.Body.Position} speed {FlyScript.speedAirPlane:0} state {rig.Jet.gameState} land {rig.Jet.planeIsOnLand} att {rig.Attitude} yaw {rig.Plane.Transform.EulerAngles.Y:0} cons {rig.Body.Constraints} thr {rig.Jet.relativeSpeed / rig.Jet.speedMultiple:0.00}");
        }
    }
}
