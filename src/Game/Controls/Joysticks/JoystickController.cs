using Curbside.Game.UI;

namespace Curbside.Game.Controls;

/// <summary>
/// The helicopter's and aeroplane's cyclic stick: floats under the finger and follows it briskly.
/// It is off from the end of a game to the next vehicle load, and its camera is the screen
/// placement's.
/// </summary>
public sealed class JoystickController : FloatingJoystick
{
    private SessionBinding? session;
    private Action? cameraLoaded;

    protected override float FollowSpeed => 15f;

    public override void HandleColliderTouchCancel(ITouchSample touch) => Release();

    public void HandleVehicleLoaded()
    {
        Enabled = true;
        if (JoystickOuterRing is not null)
            JoystickOuterRing.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 1f);
        if (JoystickPad is not null)
            JoystickPad.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    public void HandleGameFinished()
    {
        Release();
        Enabled = false;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var placement = PlacementManager.Instance;
        GuiCamera ??= placement.Cam;
        if (GuiCamera is null)
        {
            cameraLoaded = () =>
            {
                GuiCamera = placement.Cam;
                placement.CameraLoaded -= cameraLoaded;
            };
            placement.CameraLoaded += cameraLoaded;
        }
        session = new SessionBinding(
            s =>
            {
                s.VehicleLoaded += HandleVehicleLoaded;
                s.GameFinished += HandleGameFinished;
            },
            s =>
            {
                s.VehicleLoaded -= HandleVehicleLoaded;
                s.GameFinished -= HandleGameFinished;
            });
        session.Bind();
    }

    protected override void OnDestroyed()
    {
        session?.Unbind();
        if (cameraLoaded is not null)
            PlacementManager.Instance.CameraLoaded -= cameraLoaded;
    }
}
