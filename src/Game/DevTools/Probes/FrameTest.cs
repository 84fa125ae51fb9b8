using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.DevTools;

/// <summary>Puts a copy of its waypoint frame template where it stands, 2 × 2 × 2 metres, once when it first runs.</summary>
public sealed class FrameTest : Behaviour
{
    public SceneObject? frame { get; set; }

    public SceneObject? Copy { get; private set; }

    protected override void OnStart()
    {
        if (frame is null)
            return;
        Copy = SceneObject.Instantiate(frame, Transform.Position, Transform.Rotation);
        if (Copy.GetComponent<WaypointVisual>() is { } visual)
            visual.Size = new Vector3(2f, 2f, 2f);
    }
}
