using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.Radar;

/// <summary>
/// Keeps its camera over the player's vehicle: from each vehicle load it follows the vehicle
/// across the ground after each frame, at the height it had at that load; a restart stops it
/// until the next load.
/// </summary>
public sealed class MRCameraFollowAfterTarget : Behaviour, IAfterFrame
{
    private SessionEvents? events;
    private Transform? thisTransform;

    /// <summary>The vehicle followed.</summary>
    public Transform? Target { get; private set; }

    public bool CanFollow { get; private set; }

    /// <summary>Where the last vehicle load put the camera; its height is kept.</summary>
    public Vector3 TmpPosition { get; private set; }

    public void HandleVehicleLoaded()
    {
        Target = LevelObjectsSession.Vehicle?.Transform;
        var own = thisTransform ?? Transform;
        if (Target is not null)
        {
            TmpPosition = new Vector3(Target.Position.X, own.Position.Y, Target.Position.Z);
            own.Position = TmpPosition;
        }
        CanFollow = true;
    }

    public void HandleGameRestart() => CanFollow = false;

    public void AfterFrame()
    {
        if (!CanFollow || Target?.SceneObject.IsAlive() != true)
            return;
        (thisTransform ?? Transform).Position = new Vector3(Target.Position.X, TmpPosition.Y, Target.Position.Z);
    }

    protected override void OnStart()
    {
        thisTransform = Transform;
        events = new SessionEvents { VehicleLoaded = HandleVehicleLoaded, GameRestart = HandleGameRestart };
        events.Attach();
        // Made with the level, the camera may start after the vehicle it is to follow was loaded.
        if (LevelObjectsSession.Vehicle is not null)
            HandleVehicleLoaded();
    }

    protected override void OnDestroyed() => events?.Detach();
}
