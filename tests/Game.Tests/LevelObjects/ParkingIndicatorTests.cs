/*
 * Tests the parking gauge on the HUD and the arrow that points to a target. The gauge follows one
 * parking point at a time: tests either assign a simple Point with chosen values, or raise session
 * events so that it picks the finish or a checkpoint itself. Its bar and colour approach their
 * goal a little per frame, so tests pass a fixed frame time and count frames. The arrow tests need
 * a camera and a target, and a single step.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Hud;
using Curbside.Game.LevelObjects.Waypoints;

namespace Curbside.Game.Tests.LevelObjects;

public sealed class ParkingIndicatorTests : IDisposable
{
    private const float Frame = 0.02f; // t = 5 × 0.02 = 0.1 of the remaining difference per frame

    private readonly LevelObjectsFixture fx = new();
    private readonly ParkingIndicator indicator;

    public ParkingIndicatorTests()
    {
        // Both layers are defined before the gauge is created: it moves its parts between them to
        // hide and show, and a test looks them up by name.
        Layers.Define(20, "GUIInvisible");
        Layers.Define(21, "GUI");
        indicator = ParkingIndicatorHud.Create(null, Vector3.Zero, 21);
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// After n frames the bar is precision × (1 − 0.9^n). For 0.8 and 60 frames that is 0.8 ×
    /// 0.9982 = 0.7986. The colour follows the bar and not the precision, so at 8 frames it is
    /// still the start colour although 1.0 exceeds 0.6.
    /// </summary>
    [Theory]
    // precision, required, frames, bar scale, bar past the marker (colour heads for the finish colour)
    [InlineData(1.0f, 0.6f, 1, 0.1f, false)]
    [InlineData(1.0f, 0.6f, 8, 0.5695f, false)]   // 1 − 0.9^8: below the marker although the precision is above
    [InlineData(1.0f, 0.6f, 9, 0.6126f, true)]    // 1 − 0.9^9: past the marker
    [InlineData(0.5f, 0.6f, 60, 0.4991f, false)]  // settles below the required precision
    [InlineData(0.8f, 0.7f, 60, 0.7986f, true)]
    public void The_bar_grows_towards_the_precision_and_changes_colour_past_the_marker(float precision, float required, int frames, float scale, bool finishColour)
    {
        var point = new Point { ParkingPrecision = precision, Required = required, IsInFinishZone = true };
        indicator.CurrentParkingPoint = point;
        fx.Run.Host.RunFrames(frames, Frame);
        Assert.True(indicator.LastState);
        Assert.Equal(scale, indicator.BarScale.X, 3);
        var colour = indicator.PrecisionBar!.Color;
        // The colour is also blended over time, so just past the marker it has moved away from the
        // start without having reached the finish colour.
        if (finishColour)
            Assert.True(colour.G > indicator.ColorStart.G + 0.05f);
        else
            Assert.Equal(indicator.ColorStart, colour);
        // After 200 more frames the remaining difference is negligible and the colour can be
        // compared with its final value.
        fx.Run.Host.RunFrames(200, Frame);
        var settled = precision > required ? indicator.ColorFinish : indicator.ColorStart;
        Assert.Equal(settled.G, indicator.PrecisionBar.Color.G, 2);
    }

    [Fact]
    public void The_gauge_shows_only_while_in_the_zone_and_hides_on_the_hud_layer()
    {
        // The precision is well above the requirement, so being outside the zone is what keeps the
        // gauge hidden.
        var point = new Point { ParkingPrecision = 0.9f, Required = 0.6f };
        indicator.CurrentParkingPoint = point;
        fx.Run.Host.RunFrames(3, Frame);
        Assert.False(indicator.LastState);
        Assert.Equal(Layers.NameToLayer("GUIInvisible"), indicator.PrecisionBar!.SceneObject.Layer);
        point.IsInFinishZone = true;
        fx.Run.Host.RunFrames(10, Frame);
        Assert.Equal(Layers.NameToLayer("GUI"), indicator.PrecisionBar.SceneObject.Layer);
        point.IsInFinishZone = false;
        // One frame suffices: leaving the zone resets bar and colour at once instead of letting
        // them shrink back.
        fx.Run.Host.Step(Frame);
        Assert.Equal(0f, indicator.BarScale.X);
        Assert.Equal(0f, indicator.PrecisionBar.Transform.LocalScale.X);
        Assert.Equal(indicator.ColorStart, indicator.PrecisionBar.Color);
    }

    [Fact]
    public void The_marker_stands_at_the_required_share_of_the_bar()
    {
        indicator.CurrentParkingPoint = new Point { Required = 0.7f };
        // Called directly, so the marker is placed without running a frame.
        indicator.SetRequiredPrecisionIndicator();
        Assert.Equal(0.7f * ParkingIndicatorHud.BarWidth, indicator.RequiredPrecisionIndicator!.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(12f, true)]
    public void Losing_on_time_hides_the_gauge_and_winning_keeps_it(float timeLeft, bool shownAfter)
    {
        var finish = PlaceFinish();
        fx.Session.FinishMonitor = finish;
        // The gauge takes over the session's finish monitor on this event, so the monitor has to
        // be set beforehand.
        fx.Session.RaiseVehicleLoaded();
        Assert.Same(finish, indicator.CurrentParkingPoint);
        fx.Vehicle.EnterBay();
        fx.Run.Host.RunFrames(5, Frame);
        Assert.True(indicator.LastState);
        // Time left is what tells the outcomes apart: 0 is a loss and hides the gauge, 12 is a win
        // and leaves it visible.
        fx.Session.TimeLeft = timeLeft;
        fx.Session.RaiseGameFinished();
        Assert.Equal(shownAfter, indicator.LastState);
    }

    [Fact]
    public void A_checkpoint_is_followed_from_its_parking_start_until_it_is_passed()
    {
        var manager = new SceneObject("Manager").AddComponent<WaypointManager>();
        var checkpoint = new SceneObject("Checkpoint").AddComponent<Checkpoint>();
        checkpoint.Index = 0;
        var finish = PlaceFinish();
        fx.Session.FinishMonitor = finish;
        fx.Run.Host.RunFrames(1);
        // By the end of these two events the gauge has its finish and its list of checkpoints; the
        // checkpoint entry below relies on both.
        fx.Session.RaiseVehicleLoaded();
        fx.Session.RaiseLevelLoaded();
        Assert.Equal([checkpoint], indicator.Checkpoints);
        // The vehicle's collider starts the parking at the checkpoint, which replaces the finish
        // as the followed point and moves the marker to its requirement.
        checkpoint.TriggerEnter(fx.CarCollider);
        Assert.Same(checkpoint, indicator.CurrentParkingPoint);
        Assert.Equal(checkpoint.RequiredPrecision * ParkingIndicatorHud.BarWidth, indicator.RequiredPrecisionIndicator!.LocalPosition.X, 3);
        checkpoint.VisitWaypoint();
        Assert.Same(finish, indicator.CurrentParkingPoint);
        // The vehicle never entered the finish bay, so after the switch back there is nothing to
        // show.
        Assert.False(indicator.LastState);
        Assert.Same(manager, WaypointManager.Instance);
    }

    /// <summary>
    /// The angle is the target's bearing, measured from +z towards +x, relative to the camera's
    /// yaw: (10, 0) gives 90, (−5, 5) gives −45.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(0f, 10f, 0f, 90f)]
    [InlineData(180f, 0f, 10f, 180f)]
    [InlineData(0f, -5f, 5f, -45f)]
    public void The_direction_arrow_turns_towards_the_target(float cameraYaw, float x, float z, float expected)
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.Transform.Rotation = Rotation.Euler(0, cameraYaw, 0);
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(x, 0, z);
        var arrow = new SceneObject("Arrow").Transform;
        new SceneObject("Direction").AddComponent(new TargetDirection { Arrow = arrow, Target = target, Cam = cam });
        fx.Run.Host.Step(Frame);
        var angle = Rotation.ToEuler(arrow.LocalRotation).Z;
        // Euler angles come back from 0 to 360, so an expected −45 is compared as 315.
        Assert.Equal((expected + 360f) % 360f, angle, 2);
    }

    [Theory]
    [InlineData(10f, 0f, 1f, 0f)]    // target to the right: the arrow's tip points right on the HUD
    [InlineData(-10f, 0f, -1f, 0f)]
    [InlineData(0f, 10f, 0f, 1f)]    // ahead: up
    public void The_hud_arrow_points_the_way_it_turns(float x, float z, float screenX, float screenY)
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(x, 0, z);
        var direction = TargetDirectionHud.Create(null, Vector3.Zero, 0, target, cam);
        fx.Run.Host.Step(Frame);
        // The visible mesh is a child of the turning arrow with a turn of its own, so its
        // direction is measured and not the arrow's.
        var mesh = direction.Arrow!.Children[0];
        // The arrow mesh points along its local z.
        var tip = Vector3.Normalize(mesh.TransformPoint(Vector3.UnitZ) - mesh.TransformPoint(Vector3.Zero));
        Assert.Equal(screenX, tip.X, 3);
        Assert.Equal(screenY, tip.Y, 3);
    }

    /// <summary>
    /// Vehicle and bay both stand at the origin, so the parking is exact as soon as the vehicle
    /// enters.
    /// </summary>
    private PreciseParkingFinish PlaceFinish()
    {
        _ = new SceneObject("Bay") { Tag = PreciseParkingFinish.TruckPlacementTag };
        return new SceneObject("Finish").AddComponent<PreciseParkingFinish>();
    }

    /// <summary>
    /// A parking point with values set by hand, so the gauge can be tested without a finish, a
    /// vehicle or a precision calculation.
    /// </summary>
    private sealed class Point : IParkingPoint
    {
        public float Required { get; init; }

        public float RequiredPrecision => Required;

        public float ParkingPrecision { get; set; }

        public bool IsInFinishZone { get; set; }
    }
}
