using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Session;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Flight;
using Curbside.Game.Vehicles.Flight.Building;

namespace Curbside.Game.Tests.Vehicles.Flight;

/// <summary>The jet on the simple aeroplane controller, flown in the headless rig over its runway and grass.</summary>
public sealed class FlyScriptTests
{
    private static FlightRig Jet(Vector3 start) => new(start, type: VehicleType.DeltaJet);

    [Fact]
    public void ItWaitsHeldForTheThrottleAndCannotLiftTheNoseBeforeRotationSpeed()
    {
        using var rig = Jet(new Vector3(0f, 0.06f, -180f));
        rig.Fly(0f, pitch: -1f);
        rig.Run(2f);
        Assert.Equal(FlyScript.HeldInPlace, rig.Body.Constraints);
        Assert.Equal(-180f, rig.Body.Position.Z, 1);

        // Full throttle and the stick pulled all the way: it rolls level until the rotation speed.
        rig.Fly(1f, pitch: -1f);
        while (FlyScript.speedAirPlane < FlyScript.RotateSpeed - 5f && Time.FixedTime < 40f)
        {
            rig.Run(0.1f);
            Assert.True(rig.Jet.planeIsOnLand, $"off the ground at a speed figure of {FlyScript.speedAirPlane:0}");
            Assert.InRange(rig.Attitude.Pitch, -0.5f, 0.5f);
        }
        Assert.Equal(FlyScript.Rolling, rig.Body.Constraints);
        // Past it the nose comes up and the jet climbs away.
        rig.Run(6f);
        Assert.False(rig.Jet.planeIsOnLand);
        Assert.True(rig.Body.Position.Y > 10f, $"only {rig.Body.Position.Y:0.0} m up");
        Assert.True(rig.Attitude.Pitch < -5f, $"pitch {rig.Attitude.Pitch:0.0}");
    }

    [Fact]
    public void SlowingInTheAirKeepsAQuarterOfFullThrustAndSinks()
    {
        using var rig = Jet(new Vector3(0f, 300f, 0f));
        rig.Jet.relativeSpeed = 0.6f * rig.Jet.speedMultiple;
        rig.Body.Velocity = new Vector3(0f, 0f, 80f);
        rig.Fly(0f, pitch: 0.2f);
        rig.Run(0.5f);
        var height = rig.Body.Position.Y;
        rig.Run(1f);
        Assert.Equal(FlyScript.AirPlaneState.inAirSpeedDown, rig.Jet.gameState);
        Assert.Equal(0.25f * rig.Jet.speedMultiple, rig.Jet.speedTo);
        // 0.1 m a step, 50 steps, and the nose held down a little besides.
        Assert.True(height - rig.Body.Position.Y >= 5f, $"sank {height - rig.Body.Position.Y:0.00} m");
    }

    // Where the wheels come down and how fast (m/s forward) → whether the touch is a crash.
    [Theory]
    [InlineData(true, 70f, false)]
    [InlineData(true, 81f, false)]
    [InlineData(true, 90f, true)]
    [InlineData(false, 50f, true)]
    public void TouchingDownIsALandingOnlyOnTheRunwayBelowTheLandingSpeed(bool onRunway, float speed, bool crash)
    {
        using var rig = Jet(new Vector3(onRunway ? 0f : 100f, 1.2f, 0f));
        // Level at the speed, the throttle back: the jet sinks onto the ground.
        // (Once the throttle has released the hold the jet waits in.)
        rig.Fly(0.3f);
        rig.Host.Step(FlightRig.Step);
        rig.Host.Step(FlightRig.Step);
        // The thrust that holds the speed against the drag, above the throttle: the jet slows no
        // further but sinks.
        rig.Jet.relativeSpeed = speed * DeltaJetTemplates.Drag * DeltaJetTemplates.Mass / (rig.Jet.maxSpeed * 0.3f);
        rig.Body.Velocity = new Vector3(0f, 0f, speed);
        rig.Run(1.5f);
        Assert.True(rig.Body.Position.Y < 0.3f, $"the jet never came down: {rig.Body.Position}");
        Assert.Equal(crash, FlyScript.exp);
    }

    [Fact]
    public void TheReadOutsShowWholeNumbersAndTheBrakeHoldsTheJetOnceStopped()
    {
        Label? speed = null;
        Label? altitude = null;
        using var rig = new FlightRig(new Vector3(0f, 0.06f, -180f), _ =>
        {
            speed = ReadOut(FlyScript.SpeedIndicatorName);
            altitude = ReadOut(FlyScript.AltitudeIndicatorName);
        }, VehicleType.DeltaJet);
        rig.Fly(1f);
        rig.Run(6f);
        Assert.Equal(FlyScript.SpeedPrefix + (int)FlyScript.speedAirPlane, speed!.Text);
        Assert.Equal(FlyScript.AltitudePrefix + "0", altitude!.Text);
        Assert.True(FlyScript.speedAirPlane > 10f);

        rig.Fly(0f);
        FlyScript.BreakAirplane();
        rig.Run(15f);
        Assert.True(rig.Jet.isBreaking);
        Assert.Equal(FlyScript.HeldInPlace, rig.Body.Constraints);
        var at = rig.Body.Position;
        rig.Run(1f);
        Assert.True(Vector3.Distance(at, rig.Body.Position) < 0.01f);
    }

    private static Label ReadOut(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent<SpriteFont>();
        return o.AddComponent<Label>();
    }

    [Fact]
    public void TheSmogStartsAfterTheStartUpPuffAndLeavesAsFastAsTheJetFlies()
    {
        using var rig = Jet(new Vector3(0f, 0.06f, -180f));
        var engines = rig.Plane.GetComponentsInChildren<ConcordeEngineSmog>();
        Assert.Equal(2, engines.Count);
        var engine = engines[0];
        Assert.False(engine.smog!.IsPlaying);
        foreach (var e in engines)
            e.HandleGameStarted();
        rig.Run(0.3f);
        Assert.True(engine.startEngine!.IsPlaying);
        Assert.False(engine.smog.IsPlaying);
        rig.Fly(1f);
        rig.Run(5f);
        Assert.True(engine.smog.IsPlaying);
        Assert.Equal(FlyScript.speedAirPlane, engine.smog.StartSpeed, 0);
        Assert.Equal(ConcordeEngineSmog.SmogStartSize, engine.smog.StartSize);
    }
}
