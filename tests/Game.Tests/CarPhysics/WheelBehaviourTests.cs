/*
 * Puts the wheels of a TestCar into special situations and reads the outcome from their fields
 * once time has run. Each test opens a world, adds ground unless the wheel should hang free, calls
 * Build and then Run. The material table and the missing model go in through Build's configure
 * callback, ahead of the axle push, while brake, spin and puncture are set on the wheels
 * afterwards.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Tests.CarPhysics;

public sealed class WheelBehaviourTests
{
    [Fact]
    public void AWheelInTheAirSpinsDownByItsFrictionAndStopsAtExactlyZero()
    {
        using var t = new TestCar();
        t.Build(hubHeight: 50f);
        t.Run(t.Step);
        var w = t.Wheels[0];
        w.brake = 0.01f;
        w.angularVelocity = 1f;
        // The brake adds its torque scaled by the 0.01 set above; torque times step over inertia
        // is the spin lost per step. The loop below repeats this and clamps at zero: with a loss
        // of 0.3, a spin of 1 goes to 0.7, 0.4, 0.1 and then 0, not -0.2.
        var delta = (w.wheelFrictionTorque + 2f * w.brakeFrictionTorque * 0.01f) * t.Step / w.rotationalInertia;
        var expected = 1f;
        while (expected > 0f)
        {
            t.Run(t.Step);
            expected = expected > delta ? expected - delta : 0f;
            Assert.Equal(expected, w.angularVelocity, 1e-5f);
        }
        Assert.Equal(0f, w.angularVelocity);
        Assert.False(w.onGroundDown);
        // With no load the spring is at full travel and the tyre at its unloaded radius.
        Assert.Equal((0f, w.suspensionTravel, w.radius, -1), (w.normalForce, w.springLength, w.radiusLoaded, w.lastSkid));
    }

    [Fact]
    public void AWheelWithoutAxleSettingsIsInert()
    {
        using var t = new TestCar();
        t.Ground();
        t.Build(push: false);
        // The shell's centre is 0.3 m above the body origin and its half height is 0.25 m, so its
        // underside is at 0.05 m and the origin ends up 0.05 m below the ground.
        t.Run(2f);
        Assert.All(t.Wheels, w => Assert.Equal(0f, w.normalForce));
        // The body lies on its own box.
        Assert.Equal(-0.05f, t.Body.Position.Y, 0.02f);
    }

    [Fact]
    public void APuncturedTyreRunsOnItsRimWithATenthOfTheGrip()
    {
        using var t = new TestCar();
        t.Ground();
        t.Build();
        t.Wheels[1].tirePuncture = true;
        t.Run(2f);
        var w = t.Wheels[1];
        Assert.True(w.rimScraping);
        Assert.Equal(0.1f, w.gripPressure);
        Assert.Equal(w.radius - w.sidewallHeight, w.radiusLoaded, 1e-6f);
        Assert.True(w.roadDistance < t.Wheels[0].roadDistance - 0.03f, "that corner sits lower");
        Assert.False(t.Wheels[0].rimScraping);
    }

    [Theory]
    [InlineData(TestCar.CrossroadLayer, false, true)]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    public void TheGroundRaySkipsCrossroadsAndTriggers(int layer, bool trigger, bool seesThrough)
    {
        using var t = new TestCar();
        t.Ground();
        var plate = new SceneObject("plate") { Layer = layer };
        // The plate lies under the front left hub with its top at 0.175 + 0.025 = 0.2 m, so a ray
        // stopped by it ends 0.2 m above the ground that the front right wheel sees.
        plate.Transform.Position = new Vector3(-TestCar.HalfTrack, 0.175f, TestCar.HalfWheelbase);
        var box = plate.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 0.05f, 0.5f);
        box.IsTrigger = trigger;
        t.Build();
        t.Run(2f);
        var fl = t.Wheels[0];
        Assert.True(fl.onGroundDown);
        if (seesThrough)
            Assert.Equal(t.Wheels[1].roadDistance, fl.roadDistance, 0.01f);
        else
            Assert.Equal(fl.hitDown.Collider, box);
    }

    [Fact]
    public void TheGroundMaterialSetsTheTyreValuesAndADirtySurfaceSticks()
    {
        using var t = new TestCar();
        var tarmac = new PhysicMaterial("tarmac");
        var grass = new PhysicMaterial("grass");
        var mud = new PhysicMaterial("mud");
        var ground = t.Ground(material: grass);
        t.Build(configure: c => c.Dynamics.physicMaterials =
        [
            new MyPhysicMaterial { physicMaterial = tarmac },
            new MyPhysicMaterial { physicMaterial = grass, grip = 0.7f, rollingFriction = 0.05f, staticFriction = 0.8f, isSkidMark = false, surfaceType = CarDynamics.SurfaceType.grass },
            new MyPhysicMaterial { physicMaterial = mud, grip = 0.5f, isDirty = true, surfaceType = CarDynamics.SurfaceType.offroad },
        ]);
        t.Run(0.5f);
        var w = t.Wheels[0];
        Assert.Equal((0.7f, 0.05f, 0.8f, false, CarDynamics.SurfaceType.grass), (w.gripMaterial, w.rollingFrictionCoefficient, w.staticFrictionCoefficient, w.isSkidMark, w.surfaceType));
        Assert.Same(grass, w.physicMaterial);

        // A material without an entry reads as the first entry.
        ground.SharedMaterial = new PhysicMaterial("ice");
        t.Run(0.1f);
        Assert.Equal((1f, 0.018f, CarDynamics.SurfaceType.track), (w.gripMaterial, w.rollingFrictionCoefficient, w.surfaceType));

        // Mud comes last because a dirty surface's values stay on the wheel after it has left, and
        // would spoil the check of the next material.
        ground.SharedMaterial = mud;
        t.Run(0.1f);
        ground.SharedMaterial = tarmac;
        t.Run(0.1f);
        Assert.Equal((0.5f, true, CarDynamics.SurfaceType.offroad), (w.gripMaterial, w.isDirty, w.surfaceType));
    }

    [Fact]
    public void AWheelWithoutAModelGetsAnEmptyOneAndAWarning()
    {
        using var log = new LogCapture();
        using var t = new TestCar();
        t.Ground();
        // The model is cleared after AddWheel has set it and before the first step; the log
        // capture is already open by then, so the warning is recorded.
        t.Build(configure: c => c.Wheels[0].model = null);
        t.Run(t.Step);
        Assert.Equal("temp_model", t.Wheels[0].model!.Name);
        Assert.Same(t.Wheels[0].Transform, t.Wheels[0].model!.Transform.Parent);
        Assert.True(log.Has(LogType.Warning, "VantorCar: wheel model in FRONT_LEFT is missing. Using empty object (TestCar)"));
    }
}
