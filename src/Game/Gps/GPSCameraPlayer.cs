using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.Gps;

/// <summary>
/// The minimap's camera: high above the player's vehicle, looking down, turned with the car's
/// heading, drawing one frame in <see cref="FramesToUpdate"/>; it moves on the frame before the
/// one it draws.
/// </summary>
public sealed class GPSCameraPlayer : Behaviour, IFrameUpdate
{
    // Made per object: a copy of a template must not share its original's handlers.
    private SessionEvents? events;
    private Camera? renderCamera;
    private int count;


    /// <summary>Height of the camera above the ground plane.</summary>
    public float MapHeigth { get; set; } = 1050f;

    /// <summary>The camera draws one frame in this many.</summary>
    public int FramesToUpdate { get; set; } = 3;

    public Transform? FollowTarget { get; set; }

    protected override void OnCreated()
    {
        renderCamera = SceneObject.GetComponent<Camera>();
        events = new SessionEvents { VehicleLoaded = FollowVehicle };
        events.Attach();
        FollowVehicle();
    }

    protected override void OnDestroyed() => events?.Detach();

    private void FollowVehicle()
    {
        if (LevelObjectsSession.Current?.Vehicle?.Transform is { } vehicle)
            FollowTarget = vehicle;
    }

    public void Update()
    {
        var every = Math.Max(1, FramesToUpdate);
        if (renderCamera is not null)
            renderCamera.Enabled = count % every == 0;
        count++;
        if (FollowTarget?.SceneObject.IsAlive() != true || count % every != 0)
            return;
        var own = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(own.X, FollowTarget!.EulerAngles.Y, own.Z);
        var at = FollowTarget!.Position;
        Transform.Position = new Vector3(at.X, MapHeigth, at.Z);
    }
}
