/*
 * Checks how far cameras draw for each device performance class, and how remote CAMERA_SETTINGS
 * override that distance. A test makes a camera, sets the class or applies remote text through the
 * DevicePerformance singleton, and reads the far plane back. The far plane is expected to change
 * within the call, while the layer cull distances are read only after a frame has run. Remote
 * values are applied first and then picked up by another InitPerformance.
 */
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Performance;
using Curbside.Game.Tests.Agents;
using Curbside.Game.Tests.Data;

namespace Curbside.Game.Tests.Performance;

public sealed class CameraFarClipTests : IDisposable
{
    private readonly RemoteParametersRun run = new();

    public CameraFarClipTests()
    {
        // The tests index the cull distances by layer number, which they look up by name, so the
        // names are defined first.
        GameLayers.DefineAll();
        DevicePerformance.Instance.InitPerformance();
    }

    public void Dispose() => run.Dispose();

    private static DevicePerformance Performance => DevicePerformance.Instance;

    /// <summary>
    /// Columns are class, far plane, walker distance and traffic distance. Walkers get a fifth of
    /// the far plane and traffic half: 300 gives 60 and 150.
    /// </summary>
    public static TheoryData<DevicePerformanceClass, float, float, float> ByClass => new()
    {
        { DevicePerformanceClass.Slow, 300f, 60f, 150f },
        { DevicePerformanceClass.Medium_Slow, 450f, 90f, 225f },
        { DevicePerformanceClass.Medium, 600f, 120f, 300f },
        { DevicePerformanceClass.Medium_Fast, 800f, 160f, 400f },
        { DevicePerformanceClass.Fast, 1000f, 200f, 500f },
    };

    [Theory]
    [MemberData(nameof(ByClass))]
    public void AGameCameraDrawsAsFarAsItsClassAllowsAndCullsWalkersAndTrafficNearer(DevicePerformanceClass performanceClass, float far, float walkers, float traffic)
    {
        var camera = SceneryCamera();
        Performance.SetPerformanceClass(performanceClass);
        run.Host.RunFrames(1);

        Assert.Equal(far, camera.FarClip);
        var distances = camera.LayerCullDistances;
        Assert.Equal(walkers, distances[Layers.NameToLayer(GameLayers.Pedestrian)], 3);
        Assert.Equal(traffic, distances[Layers.NameToLayer(GameLayers.TrafficCar)], 3);
        // Everything else is drawn out to the far plane.
        Assert.Equal(0f, distances[Layers.NameToLayer(GameLayers.Vehicle)]);
        Assert.Equal(0f, distances[0]);
    }

    [Fact]
    public void CullingFollowsTheFarPlaneWhenTheClassChangesWhileRunning()
    {
        var camera = SceneryCamera();
        // Starting from Fast puts traffic at 500, so the 150 read at the end can only come from
        // the later change to Slow, as half of 300.
        Performance.SetPerformanceClass(DevicePerformanceClass.Fast);
        run.Host.RunFrames(1);
        Performance.SetPerformanceClass(DevicePerformanceClass.Slow);
        Assert.Equal(300f, camera.FarClip);
        run.Host.RunFrames(1);
        Assert.Equal(150f, camera.LayerCullDistances[Layers.NameToLayer(GameLayers.TrafficCar)], 3);
    }

    [Fact]
    public void TheDistanceIsStoredAsTwoDecimalsAndOnlyAReadableOneIsApplied()
    {
        using var log = new LogCapture();
        var o = new SceneObject("Camera");
        var camera = o.AddComponent<Camera>();
        var adapter = (ChangeCameraParamsOnTargetPerformance)o.AddComponent(new ChangeCameraParamsOnTargetPerformance
        {
            CameraClassParameters = [new(DevicePerformanceClass.Medium, 250f)],
        });
        // The adapter's only entry is for Medium, so this class must be set for its 250 to reach
        // the camera.
        Performance.SetPerformanceClass(DevicePerformanceClass.Medium);

        Assert.Equal(PerformanceFunctionality.CAMERA_SETTINGS, adapter.Functionality);
        Assert.Equal("250.00", adapter.LocalParameters!.ClassParams![0].Parameters!["distance"]);
        Assert.Equal(250f, camera.FarClip);
        Assert.True(log.Has(LogType.Info, "SETTING DISTANCE 250"));

        // Unreadable or missing distances leave the plane alone and answer false.
        foreach (var parameters in new Dictionary<string, string>?[] { null, [], new() { ["distance"] = "far" }, new() { ["distance"] = "NaN" }, new() { ["minDistance"] = "40" } })
            Assert.False(adapter.SetParameters(parameters));
        // "NaN" is text that parses as a float, so a successful parse is not enough for a distance
        // to be accepted.
        Assert.Equal(250f, camera.FarClip);
    }

    [Fact]
    public void ARemoteDeviceEntryWinsAndAnUnusableOneLetsTheClassDecide()
    {
        var camera = SceneryCamera();

        run.Apply(("CAMERA_SETTINGS", "devices=Undefined@distance:420.5"));
        Performance.InitPerformance();
        Assert.Equal(420.5f, camera.FarClip);

        // A device entry the far plane cannot use (it only moves the haze) falls through to the class.
        run.Apply(("CAMERA_SETTINGS", "devices=Undefined@minDistance:30@maxDistance:90"));
        Performance.InitPerformance();
        // The test did not set the class itself; InitPerformance did, so the expected distance is
        // looked up for whichever class is current.
        Assert.Equal(GamePerformance.FarClipByClass.Single(c => c.DevicePerformance == Performance.PerformanceClass).Distance, camera.FarClip);
        // The haze did take its 90 from the entry, which shows that the entry was read and only
        // the far plane passed it over.
        Assert.Equal(90f, RenderSettings.FogEndDistance);

        run.Apply(("CAMERA_SETTINGS", "devices=clear|classes=" + Performance.PerformanceClass + "@distance:350"));
        Performance.InitPerformance();
        // 350 is not among the built-in class distances tested above, so it has to come from the
        // remote class entry.
        Assert.Equal(350f, camera.FarClip);
    }

    /// <summary>
    /// Uses the game's own camera set-up instead of a hand-made adapter. Tests may set the class
    /// afterwards, since later changes reach the camera too.
    /// </summary>
    private static Camera SceneryCamera()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        GamePerformance.AdaptSceneryCamera(camera);
        return camera;
    }
}
