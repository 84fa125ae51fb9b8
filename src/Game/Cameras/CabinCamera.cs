using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Cameras.Facing;
using Curbside.Game.Controls;

namespace Curbside.Game.Cameras;

/// <summary>
/// The driver's view: a rig attached to each loaded vehicle that puts its camera at the cabin
/// sensor offset and its rear-view mirror cameras at the mirror placements of the vehicle's
/// camera settings, points the dashboard's parking screen at the vehicle, and eases the view
/// towards the pan angles the free camera writes. It is detached at the end of a level, on a restart and before a new level, so it outlives the vehicle.
/// </summary>
public class CabinCamera : Behaviour, IFrameUpdate
{
    private SessionBinding? session;

    /// <summary>
    /// The rear-view mirror cameras, and the displays in the driver's view that show their
    /// pictures (a display is drawn only while its camera is in use); each may be absent.
    /// </summary>
    public sealed class MirrorCameras
    {
        public Camera? LeftMirror { get; set; }

        public Camera? RightMirror { get; set; }

        public Camera? MiddleMirror { get; set; }

        public Renderer? LeftDisplay { get; set; }

        public Renderer? RightDisplay { get; set; }

        public Renderer? MiddleDisplay { get; set; }
    }

    /// <summary>The camera object placed at the cabin sensor; its camera is the manager's cabin camera.</summary>
    public Transform? CabCam { get; set; }

    public MirrorCameras Mirrors { get; set; } = new();

    /// <summary>The dashboard's parking screen camera, set on the loaded vehicle with the mirrors; may be absent.</summary>
    public CameraSmoothFollow? ParkingView { get; set; }

    /// <summary>Wanted pitch of the view, degrees.</summary>
    public float AngleX { get; set; }

    /// <summary>Wanted yaw of the view, degrees.</summary>
    public float AngleY { get; set; }

    /// <summary>Easing factor per second (3).</summary>
    public float AngleSpeed { get; set; } = 3f;

    /// <summary>Attaches the rig to the loaded vehicle and places the camera and the mirrors; nothing without a vehicle.</summary>
    public void PlaceCabinCamera(CarCameraSettings cameraPlacement)
    {
        ArgumentNullException.ThrowIfNull(cameraPlacement);
        var vehicle = PlaySession.Current?.Vehicle;
        if (vehicle is null)
            return;
        Transform.SetParent(vehicle.Transform, keepWorldPose: false);
        Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Transform.LocalScale = Vector3.One;
        var placement = cameraPlacement.CabCameraPlacement ?? new CabCameraPlacement();
        var sensor = placement.CabSensorOffset ?? new();
        if (CabCam is not null)
            CabCam.SetLocalPositionAndRotation(sensor.Position, Rotation.Euler(sensor.Rotation));
        AngleX = sensor.Rotation.X;
        AngleY = sensor.Rotation.Y;
        var mirrors = cameraPlacement.UseMirrors;
        var mirror = placement.MirrorPlacement ?? new();
        var p = mirror.Position;
        var r = mirror.Rotation;
        Place(Mirrors.LeftMirror, Mirrors.LeftDisplay, mirrors, new Vector3(-p.X, p.Y, p.Z), new Vector3(r.X, -r.Y, -r.Z));
        Place(Mirrors.RightMirror, Mirrors.RightDisplay, mirrors, p, r);
        var middle = placement.MirrorPlacementMiddle ?? new();
        Place(Mirrors.MiddleMirror, Mirrors.MiddleDisplay, mirrors && cameraPlacement.UseMiddleMirror, middle.Position, middle.Rotation);
        if (Mirrors.MiddleMirror is { Enabled: true } inside)
            StartPastTheBody(inside, vehicle.SceneObject);
        if (ParkingView.IsAlive())
        {
            // A new car starts its parking picture in place rather than gliding in from the last one.
            ParkingView.Target = vehicle.Transform;
            ParkingView.Snap();
        }
    }

    /// <summary>
    /// The middle mirror hangs inside the cabin and looks back through the rear window. The body
    /// is one closed shell with tinted glass, which from inside would fill the picture with the
    /// dark of the cabin: the picture starts where the vehicle ends behind the mirror.
    /// </summary>
    private void StartPastTheBody(Camera mirror, SceneObject vehicle)
    {
        var toMirror = mirror.Transform.WorldToLocal;
        var behind = 0f;
        foreach (var renderer in vehicle.GetComponentsInChildren<MeshRenderer>())
        {
            // The rig's own displays sit in front of the driver.
            if (renderer.Mesh is not { } mesh || renderer.Transform.IsChildOf(Transform))
                continue;
            var toLocal = renderer.Transform.LocalToWorld * toMirror;
            var b = mesh.Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                behind = MathF.Max(behind, Vector3.Transform(p, toLocal).Z);
            }
        }
        CameraRigs.SetMirrorNearClip(mirror, MathF.Max(CameraRigs.MirrorNearClip, behind + 0.05f));
    }

    void IFrameUpdate.Update()
    {
        if (CabCam is null)
            return;
        // Cameras keep easing in real time while the game is paused.
        var dt = Time.TimeScale == 0f ? Time.UnscaledDeltaTime : Time.DeltaTime;
        CabCam.LocalRotation = Rotation.Lerp(CabCam.LocalRotation, Rotation.Euler(AngleX, AngleY, 0f), dt * AngleSpeed);
    }

    protected override void OnCreated()
    {
        var camera = CabCam?.SceneObject.GetComponent<Camera>();
        if (camera is null)
            Log.Warning($"{SceneObject.Name}: cabin camera rig without a camera on its cabin object.", this);
        else
            CameraSettingsManager.Instance.RegisterCabinCam(camera);
        session = new SessionBinding(
            s =>
            {
                s.VehicleLoaded += HandleVehicleLoaded;
                s.GameFinished += Detach;
                s.GameRestart += Detach;
                s.LevelPreload += Detach;
            },
            s =>
            {
                s.VehicleLoaded -= HandleVehicleLoaded;
                s.GameFinished -= Detach;
                s.GameRestart -= Detach;
                s.LevelPreload -= Detach;
            });
        session.Bind();
    }

    protected override void OnDestroyed() => session?.Unbind();

    private static void Place(Camera? mirror, Renderer? display, bool enabled, Vector3 localPosition, Vector3 localEuler)
    {
        // A display whose camera is off would show a stale or empty picture.
        if (display is not null)
            display.Enabled = enabled && mirror is not null;
        if (mirror is null)
            return;
        mirror.Enabled = enabled;
        if (enabled)
            mirror.Transform.SetLocalPositionAndRotation(localPosition, Rotation.Euler(localEuler));
    }

    private void HandleVehicleLoaded()
    {
        var settings = PlaySession.Current?.CameraSettings;
        if (settings is null)
        {
            Log.Warning("Vehicle loaded without camera settings; the cabin camera uses the defaults.");
            settings = new CarCameraSettings();
        }
        PlaceCabinCamera(settings);
    }

    // The rig stays in the scene where it is, so it is not destroyed with the vehicle.
    private void Detach() => Transform.SetParent(null, keepWorldPose: true);
}
