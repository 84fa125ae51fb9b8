using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.Gps;

/// <summary>The player's marker: it follows the player's vehicle, taken again at every vehicle load and whenever the marker is enabled.</summary>
public sealed class GPSMarkerPlayer : GPSMarker
{
    // Made per object: a copy of a template must not share its original's handlers.
    private SessionEvents? events;


    protected override void OnCreated()
    {
        Initialize();
        events = new SessionEvents { VehicleLoaded = FollowVehicle };
        events.Attach();
    }

    protected override void OnDestroyed() => events?.Detach();

    protected override void OnEnabled() => FollowVehicle();

    /// <summary>Follows the player's vehicle when there is one.</summary>
    public void FollowVehicle()
    {
        if (LevelObjectsSession.Current?.Vehicle?.Transform is { } vehicle)
            SetTarget(vehicle);
    }
}
