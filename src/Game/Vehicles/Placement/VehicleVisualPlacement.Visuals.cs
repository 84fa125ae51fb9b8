using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Recording;

namespace Curbside.Game.Vehicles.Placement;

// The frame, the fixed finish marker and what the course's progress shows of them.
public sealed partial class VehicleVisualPlacement
{
    /// <summary>Below this many waypoints the marker shows only for the last one; from it on for the last two.</summary>
    public const int ShortCourse = 4;

    /// <summary>The frame visual named "OutlineFrame" at the target's pose, 1.1 × <paramref name="bounds"/>' size; null without a frame template.</summary>
    public SceneObject? CreateOutline(Bounds bounds)
    {
        if (frame is null)
            return null;
        var o = SceneObject.Instantiate(frame.SceneObject, Transform);
        o.Name = "OutlineFrame";
        o.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        if (o.GetComponent<FrameVisual>() is { } visual)
            visual.Size = bounds.Size * 1.1f;
        return o;
    }

    /// <summary>The fixed finish marker at the target's pose, scaled (0.3 × width, 0.75, 0.15 × length) of <paramref name="bounds"/>, kept hidden until the course allows it.</summary>
    public void CreateFixedFinishMarker(Bounds bounds)
    {
        if (fixedFinishMarker is null)
            return;
        var marker = SceneObject.Instantiate(fixedFinishMarker, Transform);
        marker.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        marker.Transform.LocalScale = new Vector3(bounds.Size.X * 0.3f, 0.75f, bounds.Size.Z * 0.15f);
        marker.SetActive(false);
        tmpFinishMarker = marker;
    }

    /// <summary>Re-evaluates the finish marker for the course and hides the down arrow (a level start).</summary>
    public void ResetVisuals()
    {
        setActiveFinishMarkerDependOnXwaypointsBack(WaypointsBack());
        if (arrowDownInstance.IsAlive())
            arrowDownInstance.SetActive(false);
    }

    /// <summary>Shows the finish marker exactly when the active waypoint is one of the last <paramref name="x"/> (or the course is done); without a course it shows.</summary>
    public void setActiveFinishMarkerDependOnXwaypointsBack(int x)
    {
        if (!tmpFinishMarker.IsAlive())
            return;
        var manager = WaypointManager.Instance;
        var count = manager?.Waypoints.Count ?? 0;
        var active = manager?.ActiveWaypointIndex ?? 0;
        tmpFinishMarker.SetActive(active >= count - x);
    }

    /// <summary>A rewind ends in the Recording state: the marker follows the course as it now stands.</summary>
    public void handleRecordingStateChanged(GameStateRecorder.RecorderState state)
    {
        if (state == GameStateRecorder.RecorderState.Recording)
            setActiveFinishMarkerDependOnXwaypointsBack(WaypointsBack());
    }

    private static int WaypointsBack() => (WaypointManager.Instance?.Waypoints.Count ?? 0) < ShortCourse ? 1 : 2;

    private void HandleLevelLoaded()
    {
        if (stretchableAreaInstance.IsAlive())
            stretchableAreaInstance.Enabled = false;
        ResetVisuals();
    }

    private void HandleWaypointVisited(Waypoint waypoint, bool result)
    {
        var manager = WaypointManager.Instance;
        if (manager is null)
            return;
        if (manager.VisitedAll && arrowDownInstance.IsAlive())
        {
            arrowDownInstance.SetActive(true);
            if (stretchableAreaInstance.IsAlive())
                stretchableAreaInstance.Enabled = true;
        }
        if (tmpFinishMarker.IsAlive() && waypoint.Index >= manager.Waypoints.Count - 2)
            tmpFinishMarker.SetActive(true);
    }
}
