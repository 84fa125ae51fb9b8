using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Vehicles.Flight;

namespace Curbside.Game.Tests.Vehicles.Flight;

/// <summary>The game's aeroplane flown headless over a runway: thrust, the ground and air rules, and what counts as a landing.</summary>
public sealed class FlightSimulatorTests
{
    // Throttle, start height → the thrust figure it settles at: in the air never below a third.
    [Theory]
    [InlineData(1f, 300f, 1f)]
    [InlineData(0.6f, 300f, 0.6f)]
    [InlineData(0f, 300f, 1f / 3f)]
    [InlineData(0.2f, 300f, 1f / 3f)]
    [InlineData(0.3f, 0.06f, 0.3f)]
    public void ThrustFollowsTheThrottleButNeverDropsBelowAThirdInTheAir(float throttle, float height, float expected)
    {
        using var rig = new FlightRig(new Vector3(0f, height, -100f));
        var plane = rig.Simulator;
        plane.HandleGameStarted();
        rig.Fly(throttle);
        rig.Run(40f);
        Assert.Equal(expected, plane.speedRelativeToMax, 1);
        Assert.False(plane.freezeAirplane);
    }

    [Fact]
    public void OnTheGroundBelowTakeOffSpeedPullingDoesNotRaiseTheNose()
    {
        using var rig = new FlightRig();
        var plane = rig.Simulator;
        rig.Fly(0.3f, pitch: -1f);
        rig.Run(3f);
        Assert.True(plane.planeIsOnLand);
        Assert.True(plane.numOfWheelsOnLand >= 3);
        Assert.True(plane.speedRelativeToMax < plane.takeoffSpeed);
        Assert.InRange(rig.Attitude.Pitch, -0.5f, 0.5f);
        Assert.True(plane.altitude < 0.2f);
        // Past take-off speed the same pull lifts it off.
        rig.Fly(1f, pitch: -1f);
        rig.Run(12f);
        Assert.True(plane.altitude > 5f, $"at {plane.altitude} m");
        Assert.False(plane.freezeAirplane);
    }

    [Fact]
    public void AboveTheCeilingNoseUpInputHasNoEffect()
    {
        using var rig = new FlightRig(new Vector3(0f, 2100f, 0f));
        rig.Simulator.HandleGameStarted();
        rig.Fly(1f, pitch: -1f);
        rig.Run(0.5f);
        Assert.Equal(0f, rig.Manager.axisVertical);
        rig.Fly(1f, pitch: 1f);
        rig.Run(0.1f);
        Assert.Equal(1f, rig.Manager.axisVertical);
    }

    [Fact]
    public void WithTheStickLetGoTheWingsAndNoseLevelButTheHeadingStays()
    {
        using var rig = new FlightRig(new Vector3(0f, 300f, 0f));
        var plane = rig.Simulator;
        plane.HandleGameStarted();
        rig.Body.Rotation = Rotation.Euler(-10f, 40f, 30f);
        rig.Fly(1f);
        rig.Run(8f);
        var e = rig.Plane.Transform.EulerAngles;
        Assert.InRange(FlightRig.Signed(e.Z), -2f, 2f);
        Assert.InRange(FlightRig.Signed(e.X), -2f, 2f);
        // The bank yawed it to the left on the way; it does not swing back to north.
        Assert.InRange(e.Y, 10f, 60f);
    }

    // Thrust figure at touch-down on the runway, below the landing limit of 0.6
    [Theory]
    [InlineData(0.4f, true, true)]
    [InlineData(0.59f, true, true)]
    [InlineData(0.7f, true, false)]
    [InlineData(0.4f, false, false)]
    public void ASlowTouchDownOnTheRunwayIsALandingAndFinishesAfterTheRings(float thrust, bool onRunway, bool landed)
    {
        using var rig = new FlightRig(new Vector3(onRunway ? 0f : 60f, 0.6f, 0f));
        var plane = rig.Simulator;
        plane.HandleGameStarted();
        var finish = new SceneObject("finish").AddComponent<FlightFinishMonitor>();
        rig.Manager.finishMonitor = finish;
        plane.waypointsVisitedAll = true;
        // Held at the figure, the nose a little down, until it sets down on its wheels.
        rig.Body.Velocity = rig.Plane.Transform.Forward * 40f;
        var rolled = 0;
        for (var t = 0f; t < 6f && !plane.freezeAirplane && rolled < 30; t += FlightRig.Step)
        {
            if (plane.planeIsOnLand)
                rolled++;
            plane.relativeSpeed = thrust * plane.speedMultiplierTemp;
            rig.Fly(thrust, pitch: thrust >= 0.5f ? 0.6f : 0.15f);
            rig.Host.Step(FlightRig.Step);
        }
        var state = $"hidden {plane.freezeAirplane}, on land {plane.planeIsOnLand}, {plane.numOfWheelsOnLand} wheels, {plane.altitude:0.00} m up at {plane.speedRelativeToMax:0.00}; {string.Join("; ", rig.Log.Entries.Select(e => e.Message).Where(m => m.Contains("crashed")))}";
        Assert.True(!landed == plane.freezeAirplane, state);
        Assert.True(landed == plane.planeIsOnLand, state);
        // Landing after the last ring is the level's finish.
        Assert.Equal(landed, finish.endGame);
        Assert.Equal(landed, rig.Plane.GetComponentInChildren<Curbside.Engine.Rendering.MeshRenderer>() is { } r && r.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void PausedOrHiddenItHoldsItsPose()
    {
        using var rig = new FlightRig(new Vector3(0f, 300f, 0f));
        var plane = rig.Simulator;
        plane.HandleGameStarted();
        rig.Fly(1f);
        rig.Run(1f);
        plane.ManageAirplaneVisual(false);
        var held = rig.Body.Position;
        rig.Run(2f);
        Assert.True(Vector3.Distance(held, rig.Body.Position) < 0.01f);
        Assert.False(rig.Plane.Transform.Find(Curbside.Game.Vehicles.Flight.Building.AirplaneTemplates.ModelName)!.SceneObject.ActiveSelf);
        plane.ManageAirplaneVisual(true);
        rig.Run(1f);
        Assert.True(Vector3.Distance(held, rig.Body.Position) > 3f);
    }
}
