using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Cameras.Facing;

/// <summary>
/// A sign that takes the rotation of the camera in use, lazily: it ignores turns of the view up
/// to <see cref="StartRotationAngle"/>, follows a larger one in real time (also while the game is
/// stopped) and settles once it is within 3 degrees and closing by less than 3 degrees a frame.
/// A new camera position, or a level load, snaps it to the camera at once. The camera in use is
/// the cabin camera in the cabin view, else the chase rig; with neither nothing happens.
/// </summary>
public class SmartRotateToCamera : Behaviour, IFrameUpdate
{
    /// <summary>Within this many degrees of the camera the sign settles.</summary>
    public const float SettleAngle = 3f;

    private GameManager? session;

    /// <summary>Degrees between the sign's forward and the camera's before it starts turning (20).</summary>
    public float StartRotationAngle { get; set; } = 20f;

    /// <summary>Rate of the turn, 1/s of real time (5).</summary>
    public float RotationDampening { get; set; } = 5f;

    public bool IsRotating { get; private set; }

    /// <summary>Degrees between the sign's forward and the camera's at the last frame.</summary>
    public float CurrentAngle { get; private set; }

    /// <summary>The angle of the frame before.</summary>
    public float LastAngle { get; private set; }

    /// <summary>Real time of the last frame, seconds.</summary>
    public float LastTime { get; private set; }

    /// <summary>The camera's forward at the last frame.</summary>
    public Vector3 ForwardCam { get; private set; }

    /// <summary>The camera's Euler angles the last turn step aimed at, degrees.</summary>
    public Vector3 TargetRotation { get; private set; }

    /// <summary>The transform of the camera in use: the cabin camera's in the cabin view, else the chase rig's.</summary>
    public static Transform? ActiveCamera
    {
        get
        {
            var manager = CameraSettingsManager.Instance;
            return manager.CurrentCamType == CameraType.Cabin ? manager.CabCamera?.Transform : manager.CarCamera?.Transform;
        }
    }

    /// <summary>Takes the camera's rotation at once.</summary>
    public void SnapToCamera()
    {
        if (ActiveCamera is { } camera)
            Transform.Rotation = Rotation.Euler(camera.EulerAngles);
    }

    void IFrameUpdate.Update()
    {
        if (ActiveCamera is not { } camera)
            return;
        ForwardCam = camera.Forward;
        CurrentAngle = VectorUtil.Angle(Transform.Forward, ForwardCam);
        if (IsRotating)
            RotationStep(camera);
        else if (CurrentAngle > StartRotationAngle)
            IsRotating = true;
        LastAngle = CurrentAngle;
        LastTime = Time.RealTime;
    }

    protected override void OnCreated()
    {
        CameraSettingsManager.Instance.CameraPositionChanged += HandleCameraPositionChanged;
        GameManager.InstanceInit += HandleInstanceInit;
        if (GameManager.Instance is { } found)
            Hook(found);
        LastTime = Time.RealTime;
    }

    protected override void OnDestroyed()
    {
        CameraSettingsManager.Instance.CameraPositionChanged -= HandleCameraPositionChanged;
        GameManager.InstanceInit -= HandleInstanceInit;
        if (session.IsAlive())
            session.LevelLoaded -= SnapToCamera;
        session = null;
    }

    private void RotationStep(Transform camera)
    {
        TargetRotation = camera.EulerAngles;
        var t = MathF.Min(1f, (Time.RealTime - LastTime) * RotationDampening);
        Transform.Rotation = Rotation.Lerp(Transform.Rotation, Rotation.Euler(TargetRotation), t);
        if (CurrentAngle < SettleAngle && LastAngle - CurrentAngle < SettleAngle)
            IsRotating = false;
    }

    private void HandleCameraPositionChanged(RelativeCameraPosition position, CameraType type) => SnapToCamera();

    private void HandleInstanceInit()
    {
        if (GameManager.Instance is { } found)
            Hook(found);
    }

    // Each session's level loads snap the sign; a new session takes over from the last one.
    private void Hook(GameManager found)
    {
        if (session.IsAlive())
            session.LevelLoaded -= SnapToCamera;
        session = found;
        found.LevelLoaded += SnapToCamera;
    }
}
