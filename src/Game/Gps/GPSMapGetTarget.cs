using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Gps;

/// <summary>
/// The full map's touch surface: a tap becomes the GPS target. The tap's point on the map is
/// turned back into the world (x, z) by the map scale and searched at height 0 for the nearest
/// lane segment, without a lane-width limit.
/// </summary>
public sealed class GPSMapGetTarget : Behaviour
{
    private ObserverCollider? surface;

    /// <summary>Map units per world unit.</summary>
    public float Multipler { get; set; } = 0.5f;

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

    /// <summary>Makes the world point under <paramref name="guiPoint"/> the GPS target; false without a GPS.</summary>
    public bool SetTargetAt(Vector2 guiPoint)
    {
        if (TrafficGPS.Instance is not { } gps)
            return false;
        var w = WorldPoint(guiPoint);
        gps.SetTargetPoint(gps.FindClosestTrafficPoints(w, false), w);
        return true;
    }
}
