using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.Gps;

/// <summary>The minimap: registers itself with the GPS, makes the traffic cars' markers on it and marks a tailing level's lead.</summary>
public sealed class GPSMiniMap : Behaviour, IFrameUpdate
{
    /// <summary>A traffic car's marker, carrying a <see cref="GPSMarker"/>.</summary>
    public SceneObject? TrafficCarIconTemplate { get; set; }

    /// <summary>The lead's marker; shown while <see cref="FollowLead"/> has a living car to follow.</summary>
    public GPSMarker? LeadMarker { get; set; }

    /// <summary>Marks <paramref name="lead"/> on the minimap; null takes the mark away.</summary>
    public void FollowLead(Transform? lead)
    {
        if (LeadMarker is null)
            return;
        LeadMarker.SceneObject.SetActive(lead is not null);
        LeadMarker.SetTarget(lead);
    }

    void IFrameUpdate.Update()
    {
        // The lead goes with its level; its mark must not stay behind on the next one.
        if (LeadMarker is { } marker && marker.SceneObject.ActiveSelf && marker.FollowTarget?.SceneObject.IsAlive() != true)
            FollowLead(null);
    }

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
