/*
 * Checks how the chase camera is pulled in when a wall stands behind the vehicle, and how its
 * distance, limits and damping return afterwards. Rig places the camera straight behind the
 * vehicle and attaches the obstacle check with its probes; Wall then adds a collider on the layer
 * the check looks at, and a host step lets the check react. The vehicle's body uses the shared
 * paint material, whose shader shows whether the vehicle has been made see-through. Rig has to run
 * before the camera or the check is used, as both fields are empty until then.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras;
using Curbside.Game.Tests.Controls;

namespace Curbside.Game.Tests.Cameras;

public sealed class ObstaclesCheckTests : IDisposable
{
    private const int WallLayer = 8;

    private readonly InputHost host = new();
    private readonly FakeSession session;
    private readonly FakeVehicle vehicle;
    private readonly Material paint = new(new Color(0.8f, 0.1f, 0.1f, 1f), "Paint");
    private CarCameras chase = null!;
    private ObstaclesCheck check = null!;

    public ObstaclesCheckTests()
    {
        session = FakeSession.Start(out vehicle);
        var body = vehicle.SceneObject.AddComponent<MeshRenderer>();
        body.Mesh = MeshBuilder.Box(new Vector3(2, 1.5f, 4));
        body.SharedMaterial = paint;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The class is changed twice on the same device object, so a flag read only at the first
    /// report would fail the last assertion.
    /// </summary>
    [Fact]
    public void The_cameras_follow_each_change_of_the_device_class()
    {
        var device = Game.Performance.DevicePerformance.Instance;
        Assert.False(CameraPerformance.IsInitialized);
        device.SetPerformanceClass(Game.Performance.DevicePerformanceClass.Fast);
        Assert.True(CameraPerformance.IsInitialized);
        Assert.False(CameraPerformance.IsMediumSlowOrSlower);
        device.SetPerformanceClass(Game.Performance.DevicePerformanceClass.Medium_Slow);
        Assert.True(CameraPerformance.IsMediumSlowOrSlower);
    }

    /// <summary>The chase camera 12 m straight behind the vehicle, with probes 1 m and 2 m behind the camera.</summary>
    private void Rig(bool fastDevice = true, float wanted = 12f)
    {
        CameraPerformance.Report(mediumSlowOrSlower: !fastDevice);
        chase = CameraRigs.CreateChaseCamera();
        var rig = chase.SceneObject;
        // The rig stays inactive while the check is added and given its probes and mask, so it
        // first becomes active with both in place.
        rig.SetActive(false);
        var probes = new[] { -1f, -2f }.Select(z =>
        {
            var p = new SceneObject("Probe" + z);
            p.Transform.SetParent(rig.Transform, keepWorldPose: false);
            p.Transform.LocalPosition = new Vector3(0, 0, z);
            return p;
        }).ToArray();
        check = rig.AddComponent<ObstaclesCheck>();
        check.CameraColliders = probes;
        check.CollisionLayerMask = 1 << WallLayer;
        rig.SetActive(true);
        chase.Target = vehicle.Transform;
        chase.Distance = wanted;
        // Skips the damped approach, so the test starts with the camera already at the wanted
        // distance.
        chase.SetInPlaceImmediately();
        host.Step();
    }

    /// <summary>A wall across the view whose near face is <paramref name="distance"/> behind the vehicle.</summary>
    private static SceneObject Wall(float distance)
    {
        var wall = new SceneObject("Wall") { Layer = WallLayer };
        // The box is 1 m thick and positioned by its centre, so the centre lies half a metre past
        // the near face: a distance of 8.1 puts it at Z -8.6 and the face at -8.1.
        wall.Transform.Position = new Vector3(0, 0, -distance - 0.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20, 10, 1);
        return wall;
    }

    [Fact]
    public void AWallPullsTheCameraInFrontOfItAndTheWayClearSendsItBack()
    {
        Rig();
        Assert.Equal(0.6f, check.MaxLerpDistance, 5);
        var wall = Wall(8.1f);
        host.Step();

        Assert.True(check.IsForcingDistance);
        // The distance from before the wall is remembered while the camera is held closer, because
        // it is the one to return to.
        Assert.Equal(12f, check.PreferedDistance);
        Assert.Equal(7.4f, chase.Distance, 4); // 8.1 − 0.1 margin − 0.6
        Assert.Equal(7.4f, chase.DistanceMax, 4);
        Assert.Equal(75f, chase.DistanceDamping);
        host.Frames(10);
        Assert.Equal(-7.4f, chase.Transform.Position.Z, 2);
        // A limit of 7.4 m is still beyond the 5 m minimum, so the vehicle stays opaque. A missing
        // controller counts as opaque too.
        Assert.False(vehicle.GetComponent<ObjectTransparencyController>()?.CurrentTransparencyState ?? false);

        SceneObject.DestroyNow(wall);
        host.Step();
        Assert.False(check.IsForcingDistance);
        Assert.Equal((12f, 100f, 5f, 5f), (chase.Distance, chase.DistanceMax, chase.DistanceMin, chase.DistanceDamping));
        // Limits and damping are restored in one step, but the camera itself travels back with the
        // ordinary damping of 5. That is why it gets 180 frames here, against 10 for the pull-in
        // at 75.
        host.Frames(180);
        Assert.Equal(-12f, chase.Transform.Position.Z, 2);
    }

    [Theory]
    [InlineData(true, true, 2.3f)] // 3 − 0.1 − 0.6: closer than the 5 m minimum
    [InlineData(false, false, 2.3f)] // a slow device is never made see-through, but the camera still comes in
    public void CloserThanTheMinimumTheVehicleTurnsSeeThrough(bool fastDevice, bool transparent, float limit)
    {
        Rig(fastDevice);
        Wall(3f);
        host.Step();

        // The minimum has to come down with the maximum; left at 5 m it would hold the camera
        // beyond the wall's face at 3 m.
        Assert.Equal(limit, chase.DistanceMin, 4);
        Assert.Equal(limit, chase.DistanceMax, 4);
        Assert.Equal(transparent ? Shader.Transparent : Shader.Lit, paint.Shader);
        host.Frames(30);
        Assert.Equal(-limit, chase.Transform.Position.Z, 2);
    }

    [Fact]
    public void AHitCloserThanTheMarginIsUsedUnchanged()
    {
        // With a hit at 0.05 m the usual subtraction would give 0.05 − 0.1 − 0.6 = −0.65, a camera
        // in front of its target, so the raw hit distance is expected instead.
        Rig();
        Wall(0.05f);
        host.Step();
        Assert.Equal(0.05f, check.BufferDistance, 4);
        Assert.Equal(0.05f, chase.Distance, 4);
    }

    [Fact]
    public void TheCabinViewRestoresTheSavedLimitsAtOnce()
    {
        Rig();
        Wall(3f);
        host.Step();
        Assert.Equal(Shader.Transparent, paint.Shader);

        CameraSettingsManager.Instance.SetCameraType(CameraType.Cabin);
        host.Step();

        Assert.False(check.IsForcingDistance);
        // The order here is distance, minimum, maximum, damping; the saved values must be back
        // after a single step, although the wall is still standing.
        Assert.Equal((12f, 5f, 100f, 5f), (chase.Distance, chase.DistanceMin, chase.DistanceMax, chase.DistanceDamping));
        Assert.Equal(Shader.Lit, paint.Shader);
        // Going back to the lit shader is not enough: the paint's own colour and full alpha must
        // return too.
        Assert.Equal(new Color(0.8f, 0.1f, 0.1f, 1f), paint.Color);
    }

    [Fact]
    public void WhileForcingAPinchCanOnlyLowerTheDistanceToReturnToAndAPresetReplacesIt()
    {
        Rig();
        Wall(8.1f);
        host.Step();

        chase.Distance = 6f;
        // False marks a change by pinch, true one by preset. The pinch to 6 lowers the remembered
        // 12, the pinch to 9 is ignored because it is above 6, and the preset of 20 replaces the
        // value although it is larger.
        chase.OnDistanceChanged(false);
        Assert.Equal(6f, check.PreferedDistance);
        chase.Distance = 9f;
        chase.OnDistanceChanged(false);
        Assert.Equal(6f, check.PreferedDistance);
        chase.Distance = 20f;
        chase.OnDistanceChanged(true);
        Assert.Equal(20f, check.PreferedDistance);
    }

    [Fact]
    public void TransparencyCollectsSharedMaterialsOnceAndSwitchesOnlyOnChange()
    {
        var trailer = new SceneObject("Trailer");
        var box = trailer.AddComponent<MeshRenderer>();
        var canvas = new Material(Shader.Lit, "Canvas");
        canvas.SetFloat("_Mode", 2f);
        // The paint is also on the vehicle's body and the last slot is empty, so the collected
        // list must drop both the duplicate and the null.
        box.SharedMaterials = [paint, canvas, null];
        session.TrailerList.Add(trailer.Transform);
        Rig();
        // Materials are gathered when the vehicle loads, so the trailer has to be in the session's
        // list before this event.
        session.RaiseVehicleLoaded();
        var controller = chase.SceneObject.GetComponent<ObjectTransparencyController>()!;
        Assert.Equal([paint, canvas], controller.Materials);

        controller.SetTransparency(true);
        var version = paint.Version;
        controller.SetTransparency(true);
        // An unchanged version shows that repeating the same state did not write to the material
        // again.
        Assert.Equal(version, paint.Version);
        Assert.Equal(new Color(0, 0, 0, 0.3f), canvas.Color);

        controller.SetTransparency(false);
        // Each material must get its own queue back: 2000 for the paint and 2450 for the canvas,
        // which was given _Mode 2.
        Assert.Equal((2000, 2450), (paint.RenderQueue, canvas.RenderQueue));
        session.RaiseGameRestart();
        Assert.Empty(controller.Materials);
    }
}
