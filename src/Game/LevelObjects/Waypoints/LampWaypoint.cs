using Curbside.Engine;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// A gate between two lamp posts whose red lamps turn green once the course counts the gate as
/// passed, and red again when it no longer does (a restart, a rewind back before it).
/// </summary>
public sealed class LampWaypoint : Waypoint
{
    private bool visited;

    /// <summary>The lamps' colour change; null leaves the gate as a plain one.</summary>
    public WaypointColorChange? Lamps { get; set; }

    public override bool IsVisited
    {
        get => visited;
        set
        {
            if (visited == value)
                return;
            visited = value;
            if (!Lamps.IsAlive())
                return;
            if (value)
                Lamps!.ChangeMaterial();
            else
                Lamps!.HandleGameRestart();
        }
    }
}
