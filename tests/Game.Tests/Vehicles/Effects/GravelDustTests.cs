using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;
using Curbside.Game.Levels;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Scenery;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Effects;

namespace Curbside.Game.Tests.Vehicles.Effects;

/// <summary>The dust a car throws up on gravel: the game's car over the scenery's gravel patch, and the rule on its own.</summary>
public sealed class GravelDustTests
{
    [Fact]
    public void A_game_car_driven_fast_over_the_gravel_patch_throws_dust_there_and_nowhere_else()
    {
        var repository = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory)!;
        using var host = new HeadlessHost(contentRoot: Path.Join(repository, ContentBuild.ContentFolder));
        Time.FixedDeltaTime = 0.02f;
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 400f);
        VehicleTemplates.Register();
        PropTemplates.Register();
        SceneObject.Instantiate(Templates.Get(SceneryDataManager.ElementsResourcePath + PropTemplates.GravelPatchPath)!, Vector3.Zero, Quaternion.Identity);
        var car = SceneObject.Instantiate(Templates.Get(VehicleTemplates.PathOf(VehicleType.Car0, GameDifficulty.Normal))!, new Vector3(0f, 0.6f, -45f), Quaternion.Identity);
        var dust = car.GetComponentInChildren<GrassParticles>()!;
        var input = PlayerInput.Instance;
        input.UseRemote = true;
        try
        {
            input.Throttle = 1f;
            var half = PropTemplates.GravelPatchSize.Y / 2f;
            var (before, on, after) = (false, false, true);
            var frames = 0;
            // Full throttle from a standstill: past 5 m/s well before the patch, then out over the far side.
            while (car.Transform.Position.Z < half + 12f && frames++ < 60 * 30)
            {
                host.RunFrames(1);
                var z = car.Transform.Position.Z;
                if (z < -half - 3f)
                    before |= dust.IsPlaying;
                else if (z > -half + 3f && z < half - 3f)
                    on |= dust.IsPlaying && dust.Particles.All(p => p.ParticleCount > 0);
                else if (z > half + 6f)
                    after &= !dust.IsPlaying;
            }
            Assert.True(car.Transform.Position.Z >= half + 12f, $"the car got to z = {car.Transform.Position.Z:0.0} only");
            Assert.False(before, "dust before the gravel");
            Assert.True(on, "no dust from both rear wheels on the gravel");
            Assert.True(after, "the dust went on past the gravel");
            Assert.Equal(0, dust.ActiveGrass);
        }
        finally
        {
            input.Throttle = 0f;
            input.UseRemote = false;
        }
    }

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
        dust.TriggerEnter(Ground("Untagged"));
        drivetrain.velo = speed;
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
        host.RunFrames(10);
        Assert.All(dust.Particles, p => Assert.True(p.ParticleCount > 0));

        dust.HandleVehicleCollision(null!);
        Assert.All(dust.Particles, p => Assert.Equal(0, p.ParticleCount));
        Assert.True(dust.IsPlaying, "a knock does not change whether the car is on the gravel");

        dust.TriggerExit(gravel);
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
        var dust = (GrassParticles)o.AddComponent(new GrassParticles { Particles = particles, ConnectedCar = body, ConnectedCarPhysics = drivetrain });
        return (dust, drivetrain);
    }

    private static ParticleSystem Emitter(SceneObject car)
    {
        var o = new SceneObject("Emitter");
        o.Transform.SetParent(car.Transform, false);
        return (ParticleSystem)o.AddComponent(new ParticleSystem { PlayOnAwake = false, EmissionRate = 50f });
    }

    private static Collider Ground(string tag)
    {
        var o = new SceneObject("Ground") { Tag = tag };
        return o.AddComponent<BoxCollider>();
    }
}
