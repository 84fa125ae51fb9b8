using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.Gps;

/// <summary>The minimap: registers itself with the GPS and makes the traffic cars' markers on it.</summary>
public sealed class GPSMiniMap : Behaviour
{
    /// <summary>A traffic car's marker, carrying a <see cref="GPSMarker"/>.</summary>
    public SceneObject? TrafficCarIconTemplate { get; set; }

    protected override void OnCreated()
    {
        if (TrafficGPS.Instance is { } gps)
            gps.Minimap = this;
    }

    /// <summary>A new, inactive marker under the minimap following <paramref name="target"/>; null without a template.</summary>
    public SceneObject? RegisterTrafficCar(Transform target)
    {
        if (TrafficCarIconTemplate is null)
            return null;
        var icon = SceneObject.Instantiate(TrafficCarIconTemplate, Vector3.Zero, Quaternion.Identity);
        icon.Transform.SetParent(Transform, false);
        // Markers are made with the traffic pool and first shown as their car comes near in play.
        foreach (var sprite in icon.GetComponentsInChildren<SpriteBase>(true))
            sprite.PrepareAhead();
        icon.SetActive(false);
        if (icon.GetComponent<GPSMarker>() is { } marker)
        {
            marker.SetTarget(target);
            marker.Initialize();
            marker.UpdateMarker();
        }
        return icon;
    }
}
