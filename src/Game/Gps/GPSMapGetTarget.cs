using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Gps;

/// <summary>
/// The full map's touch surface: a tap becomes the GPS target. The tap's point on the map is
/// turned back into the world (x, z) by the map scale and searched at height 0 for the nearest
/// lane segment, without a lane-width limit. Where no segment lies beside the tap, the nearest
/// lane point within <see cref="NearestStreetReach"/> becomes the target (and the GPS says so when
/// the tap was off the streets); with none either, the route stays as it was, which the GPS says too.
/// </summary>
public sealed class GPSMapGetTarget : Behaviour
{
    /// <summary>A nearest street point farther than this (metres) from a tap means the tap was off the streets, and the GPS says so.</summary>
    public const float OffStreet = 12f;

    /// <summary>A touch that ends farther than this (GUI units) from where it began is a drag, not a tap.</summary>
    public const float TapSlop = 12f;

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
        // The dispatcher tells a surface of its touches going down and up, not of clicks: a tap
        // is a touch that comes up where it went down.
        if (surface is not null)
            surface.TouchUp += HandleTouchUp;
    }

    protected override void OnDestroyed()
    {
        if (surface.IsAlive())
            surface.TouchUp -= HandleTouchUp;
    }

    private void HandleTouchUp(ObserverTouch touch)
    {
        if (Vector2.Distance(touch.WorldPosition, touch.StartWorldPosition) <= TapSlop)
            SetTargetAt(touch.WorldPosition);
    }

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
            // A tap inside a crossroad finds no segment beside it either, but it was on a street.
            if (Vector3.Distance(nearest.CachedGlobalPosition with { Y = 0f }, w) > OffStreet)
                gps.Say(TrafficGPS.NearestStreetText);
        }
        else
        {
            gps.Say(TrafficGPS.RouteKeptText);
        }
        return true;
    }
}
