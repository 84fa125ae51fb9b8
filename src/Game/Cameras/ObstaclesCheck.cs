using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;

namespace Curbside.Game.Cameras;

/// <summary>
/// Keeps walls and buildings from hiding the vehicle: each frame it casts a ray from the chase
/// camera's target towards every probe around the camera, and when something on
/// <see cref="CollisionLayerMask"/> is in the way it pulls the camera in front of it with a fast
/// distance damping, remembering the distance the player wanted so the camera goes back out when
/// the way is clear. Closer than the camera's minimum distance, the vehicle turns see-through
/// instead (on devices faster than Medium_Slow).
/// </summary>
public class ObstaclesCheck : Behaviour, IFrameUpdate
{
    private SessionBinding? session;
    private CarCameras? subscribed;
    private float preferedMinDistance;
    private float preferedMaxDistance;
    private float preferedDistanceDampeningSpeed;

    /// <summary>The layers that block the view.</summary>
    public int CollisionLayerMask { get; set; }

    /// <summary>Probe points, children of the camera rig (behind the camera at negative local z); one ray each.</summary>
    public SceneObject?[] CameraColliders { get; set; } = [];

    /// <summary>Closer than the minimum distance, use transparency and move the minimum instead of stopping at it (true).</summary>
    public bool DisableRenderers { get; set; } = true;

    /// <summary>The camera to control; the chase camera on the same object unless set.</summary>
    public CarCameras? CarCamera { get; set; }

    /// <summary>The check currently holds the camera's distance.</summary>
    public bool IsForcingDistance { get; private set; }

    /// <summary>The distance the player wants, metres; follows the camera while not forcing.</summary>
    public float PreferedDistance { get; private set; }

    /// <summary>The camera's distance damping while forcing, 1/s (75).</summary>
    public float DistanceDampeningSpeed { get; set; } = 75f;

    /// <summary>The nearest allowed distance found this frame, metres.</summary>
    public float BufferDistance { get; private set; }

    /// <summary>Kept between the camera and a hit, metres (0.1).</summary>
    public float BufferExtraOffset { get; set; } = 0.1f;

    /// <summary>Share of the deepest probe's depth subtracted from a forced distance (0.3).</summary>
    public float MaxLerpDistanceRatio { get; set; } = 0.3f;

    /// <summary>The amount subtracted from a forced distance, metres; computed when created.</summary>
    public float MaxLerpDistance { get; set; }

    /// <summary>Added at run time on devices faster than Medium_Slow.</summary>
    public ObjectTransparencyController? TransparencyController { get; private set; }

    void IFrameUpdate.Update()
    {
        var camera = CarCamera;
        var target = camera?.Target;
        if (camera is null || target is null)
            return;
        var origin = target.Position;
        BufferDistance = PreferedDistance;
        var hit = false;
        foreach (var probe in CameraColliders)
        {
            if (!probe.IsAlive())
                continue;
            var direction = probe.Transform.Position - origin;
            if (!IsForcingDistance)
                PreferedDistance = camera.Distance;
            var reach = PreferedDistance - probe.Transform.LocalPosition.Z;
            // Trigger zones (bays, end zones) are invisible: only solid things hide the vehicle.
            if (Physics.Raycast(origin, direction, out var info, reach, CollisionLayerMask, QueryTriggerInteraction.Ignore) && info.Distance < BufferDistance)
            {
                BufferDistance = info.Distance < BufferExtraOffset ? info.Distance : info.Distance - BufferExtraOffset;
                hit = true;
            }
        }
        if (hit && CameraSettingsManager.Instance.CurrentCamType != CameraType.Cabin)
            HoldDistance(camera);
        else if (IsForcingDistance)
            Release(camera);
    }

    protected override void OnCreated()
    {
        if (CameraPerformance.IsInitialized)
            HandlePerformanceInitialized();
        else
            CameraPerformance.PerformanceInitialized += HandlePerformanceInitialized;
        CarCamera ??= GetComponent<CarCameras>();
        if (CarCamera is null)
            Log.Warning($"{SceneObject.Name}: obstacle check without a chase camera.", this);
        else
        {
            subscribed = CarCamera;
            subscribed.DistanceChanged += HandleDistanceChanged;
        }
        var deepest = MaxLerpDistance;
        foreach (var probe in CameraColliders)
        {
            if (probe is not null)
                deepest = MathF.Max(deepest, MathF.Abs(probe.Transform.LocalPosition.Z));
        }
        MaxLerpDistance = deepest * MaxLerpDistanceRatio;
    }

    protected override void OnDestroyed()
    {
        CameraPerformance.PerformanceInitialized -= HandlePerformanceInitialized;
        session?.Unbind();
        if (subscribed is not null)
            subscribed.DistanceChanged -= HandleDistanceChanged;
    }

    private float Limited(float x) => x >= MaxLerpDistance ? x - MaxLerpDistance : x;

    private void HoldDistance(CarCameras camera)
    {
        if (!IsForcingDistance)
        {
            IsForcingDistance = true;
            preferedMaxDistance = camera.DistanceMax;
            preferedMinDistance = camera.DistanceMin;
            PreferedDistance = camera.Distance;
            preferedDistanceDampeningSpeed = camera.DistanceDamping;
            camera.DistanceDamping = DistanceDampeningSpeed;
            camera.SetDistance(BufferDistance);
            camera.Distance = Limited(BufferDistance);
        }
        if (BufferDistance > preferedMinDistance)
        {
            camera.Distance = Limited(BufferDistance);
            camera.DistanceMax = camera.Distance;
            if (DisableRenderers)
            {
                TransparencyController?.SetTransparency(false);
                camera.DistanceMin = preferedMinDistance;
            }
        }
        else
        {
            if (DisableRenderers)
            {
                TransparencyController?.SetTransparency(true);
                camera.DistanceMin = Limited(BufferDistance);
            }
            camera.DistanceMax = Limited(BufferDistance);
        }
    }

    private void Release(CarCameras camera)
    {
        camera.DistanceMax = preferedMaxDistance;
        if (DisableRenderers)
        {
            camera.DistanceMin = preferedMinDistance;
            TransparencyController?.SetTransparency(false);
        }
        camera.Distance = PreferedDistance;
        camera.DistanceDamping = preferedDistanceDampeningSpeed;
        IsForcingDistance = false;
    }

    /// <summary>A preset replaces the distance to return to; a pinch can only lower it.</summary>
    private void HandleDistanceChanged(bool allowIncrease)
    {
        var camera = CarCamera;
        if (!IsForcingDistance || camera is null)
            return;
        if (allowIncrease || (camera.Distance < PreferedDistance && camera.Distance > preferedMinDistance))
            PreferedDistance = camera.Distance;
    }

    private void HandlePerformanceInitialized()
    {
        CameraPerformance.PerformanceInitialized -= HandlePerformanceInitialized;
        if (CameraPerformance.IsMediumSlowOrSlower || TransparencyController is not null)
            return;
        TransparencyController = AddComponent<ObjectTransparencyController>();
        session = new SessionBinding(s => s.VehicleLoaded += HandleVehicleLoaded, s => s.VehicleLoaded -= HandleVehicleLoaded);
        session.Bind();
        if (PlaySession.Current?.Vehicle is not null)
            HandleVehicleLoaded();
    }

    private void HandleVehicleLoaded()
    {
        var s = PlaySession.Current;
        var vehicle = s?.Vehicle;
        if (vehicle is null || TransparencyController is null)
            return;
        var objects = new List<SceneObject?> { vehicle.SceneObject };
        foreach (var trailer in s!.Trailers)
            objects.Add(trailer?.SceneObject);
        TransparencyController.Init(objects);
    }
}
