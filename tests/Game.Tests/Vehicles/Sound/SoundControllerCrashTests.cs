/*
 * Drives the rig's car into box obstacles and checks which crash sounds start and how loud they
 * are. The rig has no gravity, so the velocity set by a test carries the car straight to the
 * obstacle.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;

namespace Curbside.Game.Tests.Vehicles.Sound;

public sealed class SoundControllerCrashTests : IDisposable
{
    private readonly CarSoundRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(12f, true)]  // head-on at 10 or more: f = 1, g = 1, both crash sounds
    [InlineData(8f, false)]  // strength 0.8: only the light crash
    public void AHeadOnHitPlaysTheCrashesByStrength(float speed, bool hard)
    {
        // The wall's near face is at z = 2.5 and the car's nose at z = 2, so the gap is 0.5.
        Wall(new Vector3(0f, 0f, 3f), new Vector3(6f, 2f, 1f));
        rig.Body.Velocity = new Vector3(0f, 0f, speed);
        Assert.True(rig.Host.RunUntil(() => rig.Sound.crashLowSpeedSource!.IsPlaying, maxFrames: 60));
        Assert.Equal(hard, rig.Sound.crashHiSpeedSource!.IsPlaying);
        // Speed 12 gives 1.2, held at 1; speed 8 gives 0.8.
        Assert.Equal(Math.Clamp(speed * 0.1f, 0f, 1f), rig.Sound.volumeFactor, 2);
        Assert.Equal(rig.Sound.volumeFactor * rig.Sound.crashLowVolume, rig.Sound.crashLowSpeedSource!.Volume, 3);
    }

    [Fact]
    public void AWheelTouchingAnObstacleMakesNoCrash()
    {
        var wheel = new SceneObject("WheelShape") { Layer = Layers.NameToLayer(GameLayers.Wheel) };
        wheel.Transform.SetParent(rig.Car.Transform, keepWorldPose: false);
        // The sphere reaches down to y = -1.25, while the body ends at -0.5 and the curb's top is
        // at -0.9.
        wheel.Transform.LocalPosition = new Vector3(0f, -0.9f, 1.5f);
        wheel.AddComponent<SphereCollider>().Radius = 0.35f;
        // A curb low enough that only the wheel reaches it.
        Wall(new Vector3(0f, -1.05f, 3f), new Vector3(6f, 0.3f, 1f));
        rig.Body.Velocity = new Vector3(0f, 0f, 12f);
        // At 12 units a second this covers up to 4.8, well past the 1-unit gap before the curb.
        rig.Host.RunFor(0.4f);
        Assert.False(rig.Sound.crashLowSpeedSource!.IsPlaying);
        Assert.False(rig.Sound.crashHiSpeedSource!.IsPlaying);
    }

    private static void Wall(Vector3 at, Vector3 size)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = size;
    }
}
