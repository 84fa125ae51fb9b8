/*
 * Checks when GrassParticles plays its dust, first with a full car driven over a gravel patch,
 * then with a small hand-built rig. The drive samples the effect in zones before, on and past the
 * patch. The rig tests call TriggerEnter, TriggerExit and Update themselves after setting speed
 * and gear, so each rule is tried without any driving. Rig, Emitter and Ground build the objects
 * they need.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Levels;
using Curbside.Game.Scenery;
using Curbside.Game.Session;
using Curbside.Game.Tests.Vehicles.Building;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Effects;

namespace Curbside.Game.Tests.Vehicles.Effects;

/// <summary>The dust a car throws up on gravel: the game's car over the scenery's gravel patch, and the rule on its own.</summary>
public sealed class GravelDustTests
{
    [Fact]
    public void A_game_car_driven_fast_over_the_gravel_patch_throws_dust_there_and_nowhere_else()
    {
        using var rig = new DriveRig(VehicleType.Car0);
        // The gravel patch is fetched from Templates below, so the templates are registered first.
        PropTemplates.Register();
        var car = rig.Car.Transform;
        var centre = car.Position.Z + 45f;
        SceneObject.Instantiate(Templates.Get(SceneryDataManager.ElementsResourcePath + PropTemplates.GravelPatchPath)!, new Vector3(car.Position.X, 0f, centre), Quaternion.Identity);
        var dust = rig.Car.GetComponentInChildren<GrassParticles>()!;
        rig.Pedals(1f, 0f);
        var half = PropTemplates.GravelPatchSize.Y / 2f;
        // The first two flags start false and are set by any matching frame; the last starts true
        // and one dusty frame clears it. It would stay true if the car never got that far, which
        // the position check after the loop rules out.
        var (before, on, after) = (false, false, true);
        // At most 1800 steps, so a car that gets stuck ends the loop and fails the position check
        // instead of hanging the test.
        var frames = 0;
        // Full throttle from a standstill: past 5 m/s well before the patch, then out over the far side.
        while (car.Position.Z < centre + half + 12f && frames++ < 60 * 30)
        {
            rig.Run(DriveRig.Step);
            var z = car.Position.Z - centre;
            // Position is the car's own, while the dust depends on what touches the ground, so the
            // stretches around both edges of the patch are left unjudged.
            if (z < -half - 3f)
                before |= dust.IsPlaying;
            else if (z > -half + 3f && z < half - 3f)
                on |= dust.IsPlaying && dust.Particles.All(p => p.ParticleCount > 0);
            else if (z > half + 6f)
                after &= !dust.IsPlaying;
        }
        Assert.True(car.Position.Z >= centre + half + 12f, $"the car got to {car.Position.Z - centre:0.0} m from the patch's middle only");
        Assert.False(before, "dust before the gravel");
        Assert.True(on, "no dust from both rear wheels on the gravel");
        Assert.True(after, "the dust went on past the gravel");
        // Every entry into gravel was matched by an exit.
        Assert.Equal(0, dust.ActiveGrass);
    }

    /// <summary>
    /// The speed limit is strict: 6 m/s plays and exactly 5 does not. Reversing stops the dust even
    /// at 6 m/s, and two gravel contacts act like one.
    /// </summary>
    [Theory]
    [InlineData(1, 6f, false, true)]
    [InlineData(1, 5f, false, false)]
    [InlineData(1, 6f, true, false)]
    [InlineData(0, 6f, false, false)]
    [InlineData(2, 9f, false, true)]
    public void Dust_plays_on_tagged_ground_above_five_metres_a_second_unless_reversing(int tagged, float speed, bool reverse, bool playing)
    {
        using var host = new HeadlessHost();
        var (dust, drivetrain) = Rig();
        for (var i = 0; i < tagged; i++)
            dust.TriggerEnter(Ground("Gravel"));
        // Entered in every case, so with no tagged ground this contact alone must not start the
        // dust.
        dust.TriggerEnter(Ground("Untagged"));
        drivetrain.velo = speed;
        // Two above firstReverse serves as a gear that does not count as reverse.
        drivetrain.gear = reverse ? drivetrain.firstReverse : drivetrain.firstReverse + 2;
        dust.Update();
        Assert.Equal(playing, dust.IsPlaying);
        Assert.All(dust.Particles, p => Assert.Equal(playing, p.IsPlaying));
    }

    [Fact]
    public void Leaving_stops_the_dust_a_knock_clears_it_and_extra_exits_never_count_below_zero()
    {
        using var host = new HeadlessHost();
        var (dust, drivetrain) = Rig();
        var gravel = Ground("Gravel");
        dust.TriggerEnter(gravel);
        drivetrain.velo = 8f;
        drivetrain.gear = drivetrain.firstReverse + 2;
        dust.Update();
        // Particles appear only as frames pass, and the knock below needs some to clear.
        host.RunFrames(10);
        Assert.All(dust.Particles, p => Assert.True(p.ParticleCount > 0));

        // The handler gets no collision here, so it has to clear the particles without reading its
        // argument.
        dust.HandleVehicleCollision(null!);
        Assert.All(dust.Particles, p => Assert.Equal(0, p.ParticleCount));
        Assert.True(dust.IsPlaying, "a knock does not change whether the car is on the gravel");

        dust.TriggerExit(gravel);
        // One exit too many. If the count fell to -1, the next entry would bring it only to 0 and
        // the car would be on gravel without dust; the last check expects 1.
        dust.TriggerExit(gravel);
        Assert.Equal(0, dust.ActiveGrass);
        dust.Update();
        Assert.False(dust.IsPlaying);
        dust.TriggerEnter(gravel);
        Assert.Equal(1, dust.ActiveGrass);
    }

    [Fact]
    public void Without_a_car_the_effect_switches_itself_off()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Dust");
        // No car is set, and the object must be inactive as soon as the component is added, before
        // any frame runs.
        o.AddComponent(new GrassParticles());
        Assert.False(o.ActiveSelf);
    }

    private static (GrassParticles Dust, Drivetrain Drivetrain) Rig()
    {
        var car = new SceneObject("Car");
        var body = car.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var drivetrain = car.AddComponent<Drivetrain>();
        // The speed and gear are the test's: the drivetrain's own step would measure the still body.
        drivetrain.Enabled = false;
        var particles = new[] { Emitter(car), Emitter(car) };
        var o = new SceneObject("Dust");
        o.Transform.SetParent(car.Transform, false);
        // The car and particles are set before the component is added, because one added without a
        // car switches its object off.
        var dust = (GrassParticles)o.AddComponent(new GrassParticles { Particles = particles, ConnectedCar = body, ConnectedCarPhysics = drivetrain });
        return (dust, drivetrain);
    }

    private static ParticleSystem Emitter(SceneObject car)
    {
        var o = new SceneObject("Emitter");
        o.Transform.SetParent(car.Transform, false);
        // With play on awake off, an emitter that plays was started by the dust effect.
        return (ParticleSystem)o.AddComponent(new ParticleSystem { PlayOnAwake = false, EmissionRate = 50f });
    }

    private static Collider Ground(string tag)
    {
        var o = new SceneObject("Ground") { Tag = tag };
        return o.AddComponent<BoxCollider>();
    }
}
