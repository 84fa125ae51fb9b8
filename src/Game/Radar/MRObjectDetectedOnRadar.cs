using Curbside.Engine;

namespace Curbside.Game.Radar;

/// <summary>Marks its object on the radar and the map from its start until it is destroyed.</summary>
public sealed class MRObjectDetectedOnRadar : Behaviour
{
    public Radar3DObjectType ObjectType { get; set; } = Radar3DObjectType.NONE;

    /// <summary>The radar registers only objects with this set; the map takes every object.</summary>
    public bool AlwaysShowOnRadar { get; set; }

    /// <summary>The map pointer bound to this object follows it.</summary>
    public bool UpdateRadarPosition { get; set; }

    protected override void OnStart()
    {
        MRRadar.Instance?.RegisterObject(this);
        MRMap.Instance?.RegisterObject(this);
    }

    protected override void OnDestroyed()
    {
        // The displays may have gone first, with their scene.
        MRRadar.Existing?.UnregisterObject(this);
        MRMap.Existing?.UnregisterObject(this);
    }
}
