using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Gps;

/// <summary>
/// The full map's touch surface: a tap becomes the GPS target. The tap's point on the map is
/// turned back into the world (x, z) by the map scale and searched at height 0 for the nearest
/// lane segment, without a lane-width limit. Where no segment lies beside the tap, the nearest
/// lane point within <see cref="NearestStreetReach"/> becomes the target; with none either, the
/// route stays as it was. The GPS says which.
/// </summary>
public sealed class GPSMapGetTarget : Behaviour
{
    private ObserverCollider? surface;

    /// <summary>Map units per world unit.</summary>
    public float Multipler { get; set; } = 0.5f;

    /// <summary>
    /// How far from a tap off the streets (metres, along each axis) a lane point may lie to be
    /// taken instead: beyond the GPS's own search, which finds no segment beside such a tap.
    /// </summary>
    public float NearestStreetReach { get; set; } = 60f;

    protected override void OnCreated()
    {
        surface = SceneObject.GetComponent<ObserverCollider>();
        if (surface is not null)
            surface.Click += HandleClick;
    }

    protected override void OnDestroyed()
    {
        if (surface.IsAlive())
            surface.Click -= HandleClick;
    }

    private void HandleClick(ObserverTouch touch) => SetTargetAt(new Vector2(touch.WorldPosition.X, touch.WorldPosition.Y));

    /// <summary>The world point under a map point given in the GUI's world space.</summary>
    public Vector3 WorldPoint(Vector2 guiPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(guiPoint, Transform.Position.Z));
        return new Vector3(local.X / Multipler, 0f, local.Y / Multipler);
    }

    /// <summary>Makes the world point under <paramref name="guiPoint"/> (or the nearest street point) the GPS target; false without a GPS.</summary>
    public bool SetTargetAt(Vector2 guiPoint)
    {
        if (TrafficGPS.Instance is not { } gps)
            return false;
        var w = WorldPoint(guiPoint);
        if (gps.FindClosestTrafficPoints(w, false) is { } beside)
        {
            gps.SetTargetPoint(beside, w);
            return true;
        }
        // A tap off the streets must not leave the player without a route.
        if (gps.FindClosestTrafficPoint(w, NearestStreetReach) is { } nearest)
        {
            gps.SetTargetPoint(nearest, nearest.CachedGlobalPosition);
            gps.Say(TrafficGPS.NearestStreetText);
        }
        else
        {
            gps.Say(TrafficGPS.RouteKeptText);
        }
        return true;
    }
}
