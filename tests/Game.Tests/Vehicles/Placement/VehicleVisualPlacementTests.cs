/*
 * Tests the placement target that shows a frame, a stretchable area, arrows and an optional finish
 * marker around the vehicle's size. The constructor announces a session with one car, Target
 * builds a configured placement, and TileTarget builds the tile-based variant for the behaviour
 * the two share. From there the tests drive the state through session events, recorder states and
 * visited waypoints, and read which parts are switched on. The parking bay test goes through the
 * registered level template instead.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Recording;
using Curbside.Game.Tests.Controls;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Placement;

namespace Curbside.Game.Tests.Vehicles.Placement;

public sealed class VehicleVisualPlacementTests : IDisposable
{
    /// <summary>
    /// Serves as both cab and total bounds, so the vehicle has no trailer part; the expected sizes
    /// below derive from 2 x 2 x 4.
    /// </summary>
    private static readonly Bounds Car = new(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 4f));

    private readonly HeadlessHost host = new();
    private readonly PlacementSession session = new();
    private readonly SceneObject arrow = SceneObject.CreateTemplate("Arrow");
    private readonly SceneObject arrowDown = SceneObject.CreateTemplate("ArrowDown");
    private readonly SceneObject marker = SceneObject.CreateTemplate("Marker");
    /// <summary>
    /// The field holds the component on the template, not the template object itself, because the
    /// placement takes a FrameVisual.
    /// </summary>
    private readonly FrameVisual frame = SceneObject.CreateTemplate("Frame").AddComponent<FrameVisual>();
    private readonly FrameVisual area = SceneObject.CreateTemplate("Area").AddComponent<FrameVisual>();

    public VehicleVisualPlacementTests()
    {
        session.Vehicle = new SceneObject("Vehicle").AddComponent<FakeVehicle>();
        session.VehicleSize = new VehicleSize { cabBounds = Car, totalBounds = Car };
        // Comes last, so that the session is complete when a target first looks at it.
        PlaySession.Announce(session);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheFrameVariantSizesFrameAreaAndScaledTriggerToTheVehicle()
    {
        var target = Target(new Vector3(10f, 0f, 20f), yaw: 90f, p =>
        {
            p.frame = frame;
            p.placementColliderScale = new Vector3(1f, 2f, 0.5f);
        });
        var placement = target.GetComponent<VehicleVisualPlacement>()!;

        var outline = placement.OutlineFrame!;
        Assert.Equal("OutlineFrame", outline.Name);
        AssertNear(new Vector3(10f, 0f, 20f), outline.Transform.Position);
        // The frame is a tenth larger than the car along each axis: 2 x 1.1 = 2.2 and 4 x 1.1 =
        // 4.4.
        AssertNear(new Vector3(2.2f, 2.2f, 4.4f), outline.GetComponent<FrameVisual>()!.Size);

        var trigger = Assert.Single(placement.CabOutline!.GetComponents<BoxCollider>());
        Assert.True(trigger.IsTrigger);
        Assert.Equal("TruckPlacement", placement.CabOutline.Tag);
        // The trigger is the car's box times the configured scale, axis by axis: 2 x 1, 2 x 2 and
        // 4 x 0.5. Three different factors would expose swapped axes.
        AssertNear(new Vector3(2f, 4f, 2f), trigger.Size);

        var lit = placement.StretchableAreaInstance!;
        Assert.False(lit.Enabled);
        // The area adds 1 m to each dimension instead of scaling it: 2 becomes 3 and 4 becomes 5.
        AssertNear(new Vector3(3f, 3f, 5f), lit.Size);
        // Area and cab outline share a parent, so the area follows the target's position and turn.
        Assert.Same(placement.CabOutline.Transform.Parent, lit.Transform.Parent);
        Assert.Null(placement.FinishMarker);
        Assert.False(placement.ArrowDown!.ActiveSelf);
    }

    [Fact]
    public void TheFixedMarkerIsScaledToTheVehicleAndFollowsTheCourse()
    {
        var target = Target(Vector3.Zero, yaw: 0f, p =>
        {
            p.frame = frame;
            p.useFixedFinishMarker = true;
            p.fixedFinishMarker = marker;
        });
        var placement = target.GetComponent<VehicleVisualPlacement>()!;
        var finish = placement.FinishMarker!;
        // A fixed marker replaces the frame even though a frame template is set.
        Assert.Null(placement.OutlineFrame);
        AssertNear(new Vector3(0.6f, 0.75f, 0.6f), finish.Transform.LocalScale);
        // No course in the scene: nothing is left to pass, so the marker shows.
        Assert.True(finish.ActiveSelf);

        // Hidden by hand so that the next calls show which state works the visibility out again:
        // Rewinding leaves it hidden, Recording brings it back.
        finish.SetActive(false);
        placement.handleRecordingStateChanged(GameStateRecorder.RecorderState.Rewinding);
        Assert.False(finish.ActiveSelf);
        placement.handleRecordingStateChanged(GameStateRecorder.RecorderState.Recording);
        Assert.True(finish.ActiveSelf);
    }

    [Fact]
    public void ALevelLoadSwitchesTheAreaAndTheDownArrowOffAgain()
    {
        var target = Target(Vector3.Zero, yaw: 0f, p => p.frame = frame);
        var placement = target.GetComponent<VehicleVisualPlacement>()!;
        // Both parts start switched off, so they are switched on first; otherwise the checks after
        // the event would pass without any reset.
        placement.StretchableAreaInstance!.Enabled = true;
        placement.ArrowDown!.SetActive(true);

        session.RaiseLevelLoaded();

        Assert.False(placement.StretchableAreaInstance.Enabled);
        Assert.False(placement.ArrowDown.ActiveSelf);
    }

    [Fact]
    public void TheTileOutlineGetsTheSameAreaSwitchedOffOnLevelLoad()
    {
        var tiles = TileTarget();
        var lit = tiles.StretchableAreaInstance!;
        Assert.False(lit.Enabled);
        AssertNear(new Vector3(3f, 3f, 5f), lit.Size);
        // Switched on by hand for the same reason as in the frame variant: the event has to make
        // the difference.
        lit.Enabled = true;
        session.RaiseLevelLoaded();
        Assert.False(lit.Enabled);
    }

    [Fact]
    public void AWaitingTargetIsBuiltOnceWhenTheVehicleLoads()
    {
        var vehicle = session.Vehicle;
        // Taken away before the target is activated, so the build has to wait for the load event.
        session.Vehicle = null;
        var target = Target(Vector3.Zero, yaw: 0f, p => p.frame = frame);
        Assert.Null(target.GetComponent<VehicleVisualPlacement>()!.CabOutline);

        session.Vehicle = vehicle;
        session.RaiseVehicleLoaded();
        session.RaiseVehicleLoaded();
        // Counts by name because the target may hold other children; two load events must leave
        // one VehiclePlacement holder.
        Assert.Single(target.Transform.Children, c => c.SceneObject.Name == "VehiclePlacement");
    }

    [Fact]
    public void PassingTheCourseShowsTheMarkerNearTheEndAndTheAreaWithTheDownArrowAtTheEnd()
    {
        var manager = new SceneObject("Waypoints").AddComponent<WaypointManager>();
        var gates = new Waypoint[3];
        // The gates need their index and registration before the manager handles the level load
        // below, which in turn precedes the building of the targets.
        for (var i = 0; i < gates.Length; i++)
        {
            gates[i] = new SceneObject("Gate" + i).AddComponent<Waypoint>();
            gates[i].Index = i;
            manager.RegisterClient(gates[i]);
        }
        manager.HandleLevelManagerInstanceLevelLoaded();
        var placement = Target(Vector3.Zero, yaw: 0f, p =>
        {
            p.useFixedFinishMarker = true;
            p.fixedFinishMarker = marker;
        }).GetComponent<VehicleVisualPlacement>()!;
        var tiles = TileTarget();
        // Raised once both targets exist, so they take their starting state from a course with no
        // gate visited.
        session.RaiseLevelLoaded();
        var finish = placement.FinishMarker!;
        // Three gates: the marker shows from the last one on (index 2 of 3).
        Assert.False(finish.ActiveSelf);

        // Index 0 is below 3 - 2 = 1, so the marker stays hidden.
        gates[0].VisitWaypoint();
        Assert.False(finish.ActiveSelf);
        gates[1].VisitWaypoint(); // index 1 >= 3 - 2
        Assert.True(finish.ActiveSelf);
        Assert.False(placement.StretchableAreaInstance!.Enabled);

        Assert.False(tiles.StretchableAreaInstance!.Enabled);

        // The last gate ends the course, and now the area of both variants and the down arrow come
        // on.
        gates[2].VisitWaypoint();
        Assert.True(placement.StretchableAreaInstance.Enabled);
        Assert.True(tiles.StretchableAreaInstance.Enabled);
        Assert.True(placement.ArrowDown!.ActiveSelf);

        // A new level load resets the area and the arrow although the gates have been visited.
        session.RaiseLevelLoaded();
        Assert.False(placement.StretchableAreaInstance.Enabled);
        Assert.False(placement.ArrowDown.ActiveSelf);
    }

    [Fact]
    public void TheParkingBayOutlinesTheVehicleInsideItAndKeepsItsOwnBoxAsTheOnlyParkingZone()
    {
        // The templates must be registered before Templates.Get can find the bay by its path.
        Curbside.Game.LevelObjects.ElementTemplates.LevelObjectTemplates.RegisterAll();
        var template = Templates.Get(Curbside.Game.Levels.LevelDataManager.ElementsResourcePath + Curbside.Game.LevelObjects.ElementTemplates.LevelObjectTemplates.PreciseParkingFinish)!;
        var bay = SceneObject.Instantiate(template);
        bay.Transform.Position = new Vector3(5f, 0f, 22f);
        // One step runs after the bay has been moved, so the outline is checked at the final
        // position.
        host.Step();

        var placement = bay.GetComponent<VehicleVisualPlacement>()!;
        AssertNear(new Vector3(5f, 0f, 22f), placement.OutlineFrame!.Transform.Position);
        AssertNear(new Vector3(2.2f, 2.2f, 4.4f), placement.OutlineFrame.GetComponent<FrameVisual>()!.Size);
        // Boxes with the default tag are left out; among the rest exactly one may be a parking
        // trigger, so a second one made by the placement would fail the test.
        Assert.Equal(["TruckPlacement"], bay.GetComponentsInChildren<BoxCollider>().Select(b => b.SceneObject.Tag).Where(t => t != "Untagged"));
        Assert.False(placement.ArrowDown!.ActiveSelf);
    }

    /// <summary>
    /// Builds the tile-based variant with the same area template, and returns the component because
    /// the tests read its area directly. As in Target, the fields are set while the object is
    /// inactive.
    /// </summary>
    private VehiclePlacement TileTarget()
    {
        var target = new SceneObject("TileTarget");
        target.SetActive(false);
        var tiles = target.AddComponent<VehiclePlacement>();
        tiles.outlineTile = SceneObject.CreateTemplate("Tile");
        tiles.stretchableArea = area;
        target.SetActive(true);
        return tiles;
    }

    /// <summary>
    /// Common templates are assigned first, then configure adds or overrides settings, and
    /// activation comes last. A setting made after activation would miss a build that has already
    /// run.
    /// </summary>
    private SceneObject Target(Vector3 at, float yaw, Action<VehicleVisualPlacement> configure)
    {
        var o = new SceneObject("Target");
        o.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        o.SetActive(false);
        var placement = o.AddComponent<VehicleVisualPlacement>();
        placement.pointer = arrow;
        placement.arrowDown = arrowDown;
        placement.stretchableArea = area;
        configure(placement);
        o.SetActive(true);
        return o;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
