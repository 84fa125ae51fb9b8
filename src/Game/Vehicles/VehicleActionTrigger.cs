using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;

namespace Curbside.Game.Vehicles;

/// <summary>
/// Base of the trigger zones that react to the player's vehicle (end zones, warning zones,
/// camera-mode zones): only colliders on the layer "Vehicle" count, and the zone resets itself
/// each time the session restarts the level.
/// </summary>
public abstract class VehicleActionTrigger : Behaviour, ITriggerListener
{
    /// <summary>Name of the layer whose colliders count.</summary>
    public const string VehicleLayerName = "Vehicle";

    /// <summary>Index of the layer "Vehicle", looked up when created; -1 when no layer has the name.</summary>
    protected int vehicleLayer = -1;

    private IPlaySession? hookedSession;
    private bool waitingForSession;

    /// <summary>Puts the zone back as it was at the start of an attempt.</summary>
    public abstract void ResetTriggerState();

    /// <summary>A vehicle collider entered the zone.</summary>
    public abstract void VehicleEnteredTrigger(Collider other);

    /// <summary>A vehicle collider left the zone.</summary>
    public abstract void VehicleExitedTrigger(Collider other);

    public virtual void TriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer == vehicleLayer)
            VehicleEnteredTrigger(other);
    }

    public virtual void TriggerExit(Collider other)
    {
        if (other.SceneObject.Layer == vehicleLayer)
            VehicleExitedTrigger(other);
    }

    void ITriggerListener.TriggerStay(Collider other)
    {
    }

    protected override void OnCreated()
    {
        vehicleLayer = Layers.NameToLayer(VehicleLayerName);
        if (PlaySession.Current is { } session)
        {
            HookSession(session);
        }
        else
        {
            waitingForSession = true;
            PlaySession.InstanceInit += HandleInstanceInit;
        }
    }

    protected override void OnDestroyed()
    {
        if (waitingForSession)
        {
            waitingForSession = false;
            PlaySession.InstanceInit -= HandleInstanceInit;
        }
        if (hookedSession is not null && (hookedSession is not EngineObject o || o.IsAlive()))
            hookedSession.GameRestart -= HandleGameRestart;
        hookedSession = null;
    }

    private void HandleInstanceInit()
    {
        waitingForSession = false;
        PlaySession.InstanceInit -= HandleInstanceInit;
        if (PlaySession.Current is { } session)
            HookSession(session);
    }

    private void HookSession(IPlaySession session)
    {
        hookedSession = session;
        session.GameRestart += HandleGameRestart;
    }

    private void HandleGameRestart()
    {
        // The session may outlive this zone when a level is reloaded in place.
        if (this.IsAlive())
            ResetTriggerState();
    }
}
