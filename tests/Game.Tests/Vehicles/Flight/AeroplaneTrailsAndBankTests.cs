/*
 * Flies the rig's aeroplane long enough for its wing-tip emitters to draw trails, then sets its
 * attitude by hand and checks that a bank symbol wired through FlightInstruments shows the same
 * roll.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Vehicles.Flight;

public sealed class AeroplaneTrailsAndBankTests
{
    [Fact]
    public void TheWingTipsLeaveTrailsAndTheBankIndicatorTakesTheRoll()
    {
        using var rig = new FlightRig(start: new System.Numerics.Vector3(0f, 300f, 0f));
        var symbol = new SceneObject("Bank symbol");
        var bank = (FolowObjectRotation)symbol.AddComponent(new FolowObjectRotation { axisZ = true });
        new SceneObject("Instruments").AddComponent(new FlightInstruments { Bank = bank });

        rig.Fly(1f);
        rig.Run(1.5f);
        // Banked by hand between two physics steps, as the flight model's roll is not what this is about.
        rig.Plane.Transform.LocalEulerAngles = new System.Numerics.Vector3(5f, 40f, 25f);
        // A frame of 5 ms, a quarter of the rig's 0.02 s physics step, lets the symbol pick up the
        // new angles while the flight model has little time to change them.
        rig.Host.Step(0.005f);

        var trails = rig.Plane.GetComponentInChildren<ActivateTrails>()!;
        Assert.Equal(2, trails.emitters.Length);
        Assert.All(trails.emitters, e => Assert.True(((TrailRenderer)e).PointCount > 2, "a wing tip left no trail"));
        Assert.Same(rig.Plane.Transform, bank.anchor);
        // Signed brings both angles into one range, so 359.8 and -0.2 would compare as equal.
        var roll = FlightRig.Signed(rig.Plane.Transform.LocalEulerAngles.Z);
        Assert.Equal(25f, roll, 0.5f);
        Assert.Equal(roll, FlightRig.Signed(symbol.Transform.LocalEulerAngles.Z), 0.5f);
    }
}
