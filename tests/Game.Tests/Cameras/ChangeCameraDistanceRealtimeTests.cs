/*
 * Checks that the far clip plane follows the frame rate: it is pulled in when the smoothed rate is
 * below the lower threshold, pushed out above the upper one, and left alone between them. Follower
 * sets up a camera with thresholds of 25 and 50 and plane limits of 200 and 1000. The tests then
 * feed the host frames of fixed length, which the FPS counter turns into the rate the component
 * reads.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Tests.Agents;
using Curbside.PluginManager.TesterOverlay;

namespace Curbside.Game.Tests.Cameras;

public sealed class ChangeCameraDistanceRealtimeTests : IDisposable
{
    private readonly RemoteParametersRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void ASlowFrameRatePullsThePlaneInByAtMostTheStepOnceTheCounterSettled()
    {
        // The rate comes from this counter, so it must exist before the frames run.
        Assert.NotNull(FPSCounter.Instance);
        var (camera, follower) = Follower(farClip: 500f, speed: 5f);

        // Twenty frames per second: nothing moves for the first half second.
        run.Host.RunFrames(10, 1f / 20f);
        Assert.True(follower.NotInitialized);
        Assert.Equal(500f, camera.FarClip);

        run.Host.RunFrames(2, 1f / 20f);
        Assert.False(follower.NotInitialized);
        // The first window counts the frame it began in as well: 20 give or take that one.
        Assert.InRange(follower.BaseFPS, 19f, 22f);
        // Below the band the factor is the rate over the lower threshold, about 20 / 25 = 0.8.
        // Under 1 it means pulling in.
        Assert.Equal(follower.BaseFPS / 25f, follower.DistFactor, 3);
        var before = camera.FarClip;
        run.Host.Step(1f / 20f);
        Assert.Equal(before - 5f, camera.FarClip, 3);

        // It keeps going down to the limit and no further.
        run.Host.RunFrames(200, 1f / 20f);
        Assert.Equal(200f, camera.FarClip);
    }

    [Fact]
    public void TheSmoothedRateClimbsOneFramePerSecondPerFrameAndInsideTheBandThePlaneStays()
    {
        var (camera, follower) = Follower(farClip: 500f, speed: 5f);
        run.Host.RunFor(2f, 1f / 30f);
        Assert.InRange(follower.BaseFPS, 29.5f, 30.5f);
        Assert.Equal(500f, camera.FarClip);

        var frames = 0;
        while (follower.BaseFPS < 59.99f && frames < 100)
        {
            var last = follower.BaseFPS;
            run.Host.Step(1f / 60f);
            Assert.InRange(follower.BaseFPS - last, 0f, 1.0001f);
            frames++;
        }
        // The smoothed rate climbs from about 30 to 60 by at most 1 a frame, so it needs some 30
        // frames.
        Assert.InRange(frames, 30, 36);
        // Above the band the rate is divided by the upper threshold, 60 / 50 = 1.2, so the plane
        // moves out.
        Assert.Equal(1.2f, follower.DistFactor, 2);
        run.Host.Step(1f / 60f);
        Assert.True(camera.FarClip > 500f);
    }

    private static (Camera Camera, ChangeCameraDistanceRealtime Follower) Follower(float farClip, float speed)
    {
        var o = new SceneObject("ChaseCamera");
        var camera = o.AddComponent<Camera>();
        camera.FarClip = farClip;
        var follower = (ChangeCameraDistanceRealtime)o.AddComponent(new ChangeCameraDistanceRealtime
        {
            MinFPSThreshold = 25f,
            MaxFPSThreshold = 50f,
            MinDistance = 200f,
            MaxDistance = 1000f,
            SpeedFactor = speed,
        });
        return (camera, follower);
    }
}
