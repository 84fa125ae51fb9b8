using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Vehicles.Trailers;

/// <summary>
/// A bicycle waiting under a bike checkpoint: it goes onto the scene's bicycle trailer when its
/// checkpoint is visited, and stays with the checkpoint when the course passes it by. Under a
/// checkpoint that sets its bicycles down it rides on the trailer until that checkpoint is
/// visited, and on when the course passes it by.
/// </summary>
public sealed class BicycleVehcileFollow : Behaviour
{
    private WaypointManager? hookedManager;

    /// <summary>The transform that is moved: the bicycle's own.</summary>
    public Transform? objectTransform;

    /// <summary>The bicycle rides on the trailer.</summary>
    public bool isAttached;

    /// <summary>The bike checkpoint among the bicycle's parents; null when it stands under none.</summary>
    public BikeCheckpoint? parentCheckpoint;

    protected override void OnCreated()
    {
        isAttached = false;
        objectTransform = Transform;
    }

    // The checkpoint makes its bicycles and then parents them, so the checkpoint is looked for once they stand under it.
    protected override void OnStart()
    {
        parentCheckpoint = SceneObject.GetComponentInParent<BikeCheckpoint>();
        if (parentCheckpoint is null || WaypointManager.Instance is not { } manager)
            return;
        manager.WaypointVisited += HandleWaypointVisited;
        hookedManager = manager;
    }

    protected override void OnDestroyed()
    {
        if (hookedManager.IsAlive())
            hookedManager!.WaypointVisited -= HandleWaypointVisited;
        hookedManager = null;
    }

    /// <summary>A waypoint was visited (<paramref name="visited"/>) or passed by (false): the bicycle of that checkpoint boards the trailer or stays.</summary>
    public void HandleWaypointVisited(Waypoint waypoint, bool visited)
    {
        Log.Error(waypoint.Name + " was " + (visited ? "True" : "False"));
        if (waypoint != parentCheckpoint || BicycleTrailer.Instance is not { } trailer)
            return;
        // A bicycle to be set down rides on until its checkpoint, which sets it down, is visited.
        if (parentCheckpoint.setDown)
        {
            isAttached = !visited;
            return;
        }
        var bike = objectTransform ?? Transform;
        if (visited)
        {
            trailer.AttachBicycle(bike);
            isAttached = true;
        }
        else
        {
            bike.SetParent(parentCheckpoint.Transform, keepWorldPose: true);
            isAttached = false;
        }
    }
}
