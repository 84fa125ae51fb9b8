using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// A waypoint's visible marker: sized to the waypoint's box, placed, faded (<see cref="Visibility"/>
/// 0..1), shown or hidden (<see cref="Enabled"/>) and tinted.
/// </summary>
public abstract class WaypointVisual : Behaviour
{
    /// <summary>Extent in world units.</summary>
    public abstract Vector3 Size { get; set; }

    /// <summary>World position.</summary>
    public abstract Vector3 Position { get; set; }

    /// <summary>Opacity factor 0..1.</summary>
    public abstract float Visibility { get; set; }

    /// <summary>Whether the marker's object is active in the hierarchy (not the component's enabled flag).</summary>
    public abstract new bool Enabled { get; set; }

    public abstract Color Color { get; set; }

    /// <summary>The tint of a waypoint that is not active.</summary>
    public abstract Color DefaultColor { get; }
}
